namespace Engine;

/// <summary>A test on a boolean parameter of an <see cref="Animator"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);

/// <summary>A clip and the parameter values that choose it; a state without conditions always qualifies.</summary>
[Serializable]
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, params AnimatorCondition[] conditions)
    {
        Name = name;
        Clip = clip;
        Conditions = conditions;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public AnimatorCondition[] Conditions { get; }

    public bool Matches(IReadOnlyDictionary<string, bool> parameters)
    {
        foreach (var condition in Conditions)
        {
            if (parameters.GetValueOrDefault(condition.Parameter) != condition.Value)
            {
                return false;
            }
        }
        return true;
    }
}
