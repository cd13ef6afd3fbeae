namespace AssetForge.Output;

// What the sidecar beside a sprite says; null fields are left out so the loader's defaults apply.
internal sealed record SpriteMeta(float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null)
{
    public static readonly SpriteMeta Centre = new();

    public static SpriteMeta Sliced(int left, int bottom, int right, int top) => new(Border: [left, bottom, right, top]);

    public bool IsDefault => PivotX == 0.5f && PivotY == 0.5f && Border is null;
}
