namespace Engine;

/// <summary>Something that must hear when a transform's world placement goes stale (it, a parent or an ancestor moved).</summary>
internal interface ITransformWatcher
{
    void Moved();
}
