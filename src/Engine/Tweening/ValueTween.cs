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

    public static System.Numerics.Vector2 Vector2(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float t) => a + ((b - a) * t);

    public static System.Numerics.Vector3 Vector3(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) => a + ((b - a) * t);

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
