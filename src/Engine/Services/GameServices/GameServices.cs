namespace Engine.Services;

/// <summary>A player of the game-services platform.</summary>
public sealed record GameUser(string Id, string UserName, bool IsAuthenticated)
{
    public static readonly GameUser Nobody = new("", "", false);
}

/// <summary>The game-services platform: activated at start-up; its local user can be read.</summary>
public interface IGameServices
{
    bool IsActivated { get; }

    /// <summary>The local player: <see cref="GameUser.Nobody"/> until activated.</summary>
    GameUser LocalUser { get; }

    void Activate();
}

/// <summary>The platform of this machine: the local user is the person logged in to it.</summary>
public sealed class LocalGameServices(string? userName = null) : IGameServices
{
    private const int MaxNameLength = 64;

    public bool IsActivated { get; private set; }

    public GameUser LocalUser { get; private set; } = GameUser.Nobody;

    public void Activate()
    {
        if (IsActivated)
        {
            return;
        }
        IsActivated = true;
        var name = CleanName(userName ?? Environment.UserName);
        LocalUser = new GameUser("local:" + name, name, true);
    }

    /// <summary>The system name is shown in the UI: no control characters, a sane length, never empty.</summary>
    private static string CleanName(string raw)
    {
        var name = new string([.. raw.Where(c => !char.IsControl(c))]).Trim();
        if (name.Length > MaxNameLength)
        {
            name = name[..MaxNameLength];
        }
        return name.Length == 0 ? "Player" : name;
    }
}

/// <summary>No platform: activation does nothing and there is never a user.</summary>
public sealed class NullGameServices : IGameServices
{
    public bool IsActivated { get; private set; }

    public GameUser LocalUser => GameUser.Nobody;

    public void Activate() => IsActivated = true;
}
