using Engine;

namespace RoverFrontier;

/// <summary>
/// Runs its work once the frame it started in has been drawn, so a screen is already showing while
/// slow work under it runs; the object then goes.
/// </summary>
public sealed class AfterFirstDraw : Component
{
    public Action? Work;

    protected override void Start() => StartRoutine(RunAfterTheFrame());

    private IEnumerator<Wait> RunAfterTheFrame()
    {
        yield return Wait.Frame;
        Work?.Invoke();
        Destroy(SceneObject);
    }
}
