using Engine;

namespace Core.GUI;

/// <summary>
/// An interface element the tutorial can make pulse by its code, at once or when the next menu page
/// shows (one queued code per page shown). The pulse runs in unscaled time, so it plays under a pause.
/// </summary>
public sealed class HelpPointer : Component
{
    public const float PulseScale = 1.15f;
    public const float PulseDuration = 0.4f;
    public const int PulseLoops = 6;

    public static readonly Queue<string> queue = new();

    public string code = "";

    private Tween? _highlightAnim;

    public string Code => code;

    /// <summary>Pulses every pointer with that code, inactive ones included; how many.</summary>
    public static int Highlight(string code)
    {
        var count = 0;
        foreach (var pointer in FindAll<HelpPointer>(includeInactive: true))
        {
            if (pointer.code == code)
            {
                pointer.Pulse();
                count++;
            }
        }
        return count;
    }

    public static void HighlightLater(string code) => queue.Enqueue(code);

    /// <summary>Plays the first queued code, if any; the menu pages call this each time one shows.</summary>
    public static void Process()
    {
        if (queue.TryDequeue(out var code))
        {
            Highlight(code);
        }
    }

    internal static void ResetForTests() => queue.Clear();

    /// <summary>A running pulse first jumps to its end (the start scale), so a pulse always starts from rest.</summary>
    private void Pulse()
    {
        _highlightAnim?.Complete();
        _highlightAnim = Transform.ScaleTo(PulseScale, PulseDuration)
            .SetEase(Ease.OutQuad)
            .SetLoops(PulseLoops, LoopType.Yoyo)
            .SetUnscaled()
            .OnComplete(() => _highlightAnim = null);
    }
}
