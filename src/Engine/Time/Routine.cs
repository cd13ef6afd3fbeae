namespace Engine;

/// <summary>A running routine; owned by a component and stopped with its object.</summary>
public sealed class Routine
{
    /// <summary>
    /// The body as a routine that also ends when the component running it is disabled; other routines
    /// go on while their component is disabled, and end only with their object.
    /// </summary>
    public static IEnumerator<Wait> EndingWhenDisabled(IEnumerator<Wait> body) => new DisableBound(body);

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    internal WaitState State;

    internal bool Waiting { get; set; }

    internal bool EndsWhenDisabled => Body is DisableBound;

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;

    private sealed class DisableBound(IEnumerator<Wait> body) : IEnumerator<Wait>
    {
        public Wait Current => body.Current;

        object System.Collections.IEnumerator.Current => body.Current;

        public bool MoveNext() => body.MoveNext();

        public void Reset() => body.Reset();

        public void Dispose() => body.Dispose();
    }
}
