using Common;
using Engine;

/// <summary>
/// A strip of wind blowing right or left: its area effector pushes bodies on the ground, the one of its
/// "FlyEffector" child pushes flying rovers a fifth as hard, and its streaks cross the strip at the wind's pace.
/// </summary>
public sealed class WindLine : HazardArea, ILevelItemCustom, IGenerator
{
    public enum WindDirection
    {
        RIGHT = 0,
        LEFT = 1,
    }

    public const string FlyEffectorName = "FlyEffector";

    /// <summary>The flying rover's share of the push.</summary>
    public const float FlyShare = 0.2f;

    /// <summary>Below this force the streaks take longer to form.</summary>
    public const float SlowWind = 2.75f;

    public const float TintAlpha = 0.85f;

    public float force = 5f;

    public WindDirection direction = WindDirection.RIGHT;

    public ParticleSystem? particleSystem;

    public AreaEffector2D? areaEffector2D;

    public AreaEffector2D? flyingAreaEffector2D;

    /// <summary>
    /// Applies the wind to every effector the line has and to its streaks, which cross 10 units whatever the
    /// force. A force of 0 or less is refused: the streaks would live for ever.
    /// </summary>
    public float Force
    {
        get => force;
        set
        {
            if (!(value > 0f))
            {
                Log.Warning($"Wind line '{Name}' refuses the force {value}: a wind must blow.");
                return;
            }
            force = value;
            if (areaEffector2D is not null)
            {
                areaEffector2D.ForceMagnitude = value;
            }
            if (flyingAreaEffector2D is not null)
            {
                flyingAreaEffector2D.ForceMagnitude = FlyShare * value;
            }
            if (particleSystem is not null)
            {
                particleSystem.StartSpeed = value / 10f;
                particleSystem.StartLifetime = 100f / value;
            }
        }
    }

    public WindDirection Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>Seconds the streaks run fast after the line comes into view.</summary>
    public override float SettleTime => force < SlowWind ? 0.5f : 0.25f;

    protected override IEnumerable<Stream> Streams => [new(particleSystem)];

    protected override void Awake()
    {
        particleSystem ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        areaEffector2D ??= GetComponent<AreaEffector2D>();
        flyingAreaEffector2D ??= Transform.Find(FlyEffectorName)?.SceneObject.GetComponent<AreaEffector2D>();
    }

    protected override void Start()
    {
        Force = force;
        if (direction == WindDirection.LEFT)
        {
            Transform.LocalEulerZ += 180f;
        }
    }

    public void Serialize(IDictionary<string, object?> data)
    {
        data["force"] = force;
        data["dir"] = (int)direction;
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        Force = data.GetFloat("force");
        var dir = data.GetInt("dir");
        direction = Enum.IsDefined((WindDirection)dir) ? (WindDirection)dir : throw new LevelDataException($"Wind direction {dir} is neither right (0) nor left (1).");
    }

    public void Generate() => direction = GameRandom.Range(0, 2) == 0 ? WindDirection.LEFT : WindDirection.RIGHT;

    protected override void ComingIntoView()
    {
        Force = force;
        if (HazardTiming.PlanetColor(p => p.SecondaryColor, Color.Black) is { } color &&
            GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite)
        {
            sprite.Color = color.WithAlpha(TintAlpha);
        }
    }
}
