namespace Engine;

/// <summary>Something loaded by path and shared by everyone who loads the same path; never copied.</summary>
public abstract class Asset
{
    /// <summary>The resource path it was loaded from, without extension; empty for assets made in code.</summary>
    public string ResourcePath { get; internal set; } = "";

    public override string ToString() => $"{GetType().Name} '{ResourcePath}'";
}
