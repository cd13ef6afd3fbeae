namespace Types;

/// <summary>When a level's own failure message shows.</summary>
public enum FailMessageTriggerType
{
    SHORT_TIME = 0,
    LONG_TIME = 1,
    ATTEMPT_2 = 2,
    ATTEMPT_3 = 3,
    ATTEMPT_4 = 4,
    ATTEMPT_5 = 5,
}

/// <summary>The planet colours that effects read through <c>PlanetType.GetColor</c>.</summary>
public enum PlanetColorType
{
    PRIMARY = 0,
    SECONDARY = 1,
    TRACK = 2,
    CRATER = 3,
    GEYSER = 4,
    EXPLODE = 5,
}
