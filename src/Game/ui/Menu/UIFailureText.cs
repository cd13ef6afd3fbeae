using Engine;
using Systems;

/// <summary>On the game-over page: says, in the current language, what ended the attempt.</summary>
public sealed class UIFailureText : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<LocalizedText>() is { } text)
        {
            text.Term = LevelSystem.FailureText(LevelSystem.FailureCause(Rover.Current));
        }
    }
}
