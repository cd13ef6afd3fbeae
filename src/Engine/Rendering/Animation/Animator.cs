namespace Engine;

/// <summary>
/// Plays sprite animations on its object's <see cref="SpriteRenderer"/>, in scaled time. The states
/// form a rule list: the first whose conditions hold on the boolean parameters plays; switching
/// state starts the new clip from its first frame. Parameters never set read as false.
/// </summary>
public sealed class Animator : Component
{
    [Setting]
    private List<AnimatorState> _states = [];

    [Setting]
    private Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);

    private SpriteRenderer? _target;

    /// <summary>Multiplies the clips' frame rates; 0 holds the current frame.</summary>
    [Setting]
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyDictionary<string, bool> Parameters => _parameters;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds the current state has played (times <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>Adds a state at the end of the rule list, so earlier states take precedence.</summary>
    public Animator AddState(string name, AnimationClip clip, params AnimatorCondition[] conditions)
    {
        _states.Add(new AnimatorState(name, clip, conditions));
        return this;
    }

    public void SetBool(string name, bool value)
    {
        _parameters[name] = value;
        Choose();
    }

    public bool GetBool(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Whether the current state's clip has played to its end (never for a looping clip).</summary>
    public bool IsFinished => CurrentState is { Clip: { Loop: false } clip } && StateTime >= clip.Length;

    protected internal override void Awake() => _target = GetComponent<SpriteRenderer>();

    protected internal override void OnEnable()
    {
        Choose();
        Show();
    }

    protected internal override void Update()
    {
        if (CurrentState is null)
        {
            return;
        }
        StateTime += Time.DeltaTime * Speed;
        Show();
    }

    private void Choose()
    {
        AnimatorState? chosen = null;
        foreach (var state in _states)
        {
            if (state.Matches(_parameters))
            {
                chosen = state;
                break;
            }
        }
        if (ReferenceEquals(chosen, CurrentState))
        {
            return;
        }
        CurrentState = chosen;
        StateTime = 0f;
        Show();
    }

    private void Show()
    {
        if (CurrentState is not null && _target is not null && !_target.IsDestroyed)
        {
            _target.Sprite = CurrentState.Clip.FrameAt(StateTime);
        }
    }
}
