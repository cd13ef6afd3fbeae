namespace Engine.UI;

/// <summary>Draws any texture (a preview camera's render texture, say) through a uv rect in 0..1, top left origin.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture;
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    protected internal override void Draw(UiPainter painter, float groupAlpha)
    {
        var target = UiPainter.ScreenRect(RectTransform);
        var color = DrawColor(groupAlpha);
        if (Texture is not { Handle.IsValid: true } texture)
        {
            return;
        }
        var source = new Rect(UvRect.X * texture.Width, UvRect.Y * texture.Height, UvRect.Width * texture.Width,
            UvRect.Height * texture.Height);
        if (color.A > 0f && target.Width > 0f && target.Height > 0f)
        {
            painter.Device.DrawQuad(texture.Handle, source, Quad.Covering(target), color);
        }
    }
}
