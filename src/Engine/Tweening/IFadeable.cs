namespace Engine;

/// <summary>Anything with an alpha a tween can fade: canvas groups, sprites, UI graphics.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Anything tinted by a colour; its alpha fades through the colour's alpha.</summary>
public interface IHasColor : IFadeable
{
    Color Color { get; set; }

    float IFadeable.Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
