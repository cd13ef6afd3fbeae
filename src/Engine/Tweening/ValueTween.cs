namespace Engine;

/// <summary>Drives one value through a getter and setter, from where it stands at the start to an end.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, Func<T, T> end, Func<T, T, float, T> lerp,
    float duration, Ease ease) : Tween(duration, ease)
{
    private T _from = default!;
    private T _to = default!;

    private protected override void Begin()
    {
        _from = getter();
        _to = end(_from);
    }

    private protected override void Render(int cycle, float progress) => setter(lerp(_from, _to, progress));
}

/// <summary>Unclamped interpolation, so back and elastic eases overshoot as they should.</summary>
internal static class Lerp
{
    public static float Float(float a, float b, float t) => a + ((b - a) * t);
}
