namespace Engine.Services;

/// <summary>What a scripted network does with a load by itself; Manual waits for the test to settle it.</summary>
public enum ScriptedLoad
{
    Manual,
    Fill,
    NoFill,
    Error,
}

/// <summary>What a scripted network does with a show by itself; Manual waits for the test to settle it.</summary>
public enum ScriptedShow
{
    Manual,
    WatchToEnd,
    Skip,
    FailToShow,
}
