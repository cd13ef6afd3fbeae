using Engine;

/// <summary>Switches its object's animation to the mirrored form.</summary>
public sealed class Beeper : Component
{
    public const string MirrorParameter = "Mirror";

    public bool mirrorAnimation;

    protected override void Start()
    {
        if (mirrorAnimation)
        {
            GetComponent<Animator>()?.SetBool(MirrorParameter, true);
        }
    }
}
