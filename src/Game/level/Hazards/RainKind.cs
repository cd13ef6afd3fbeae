/// <summary>Whether a rain falls all the time or in wet and dry phases, exact or with a random spread.</summary>
public enum RainKind
{
    PERMANENT = 0,
    PERIODIC = 1,
    RANDOM = 2,
}

/// <summary>How long a cycling rain's phases last.</summary>
public enum RainFrequency
{
    RARE = 0,
    COMMON = 1,
    FREQUENT = 2,
}
