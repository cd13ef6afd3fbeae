using Engine;

namespace Core.Systems;

/// <summary>A floating text just shown, for callers that make it stand out.</summary>
public interface IFloatingText
{
    float FontSize { get; set; }

    Color Color { get; set; }

    bool BackgroundVisible { get; set; }
}
