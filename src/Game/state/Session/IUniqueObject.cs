namespace Core.Support;

/// <summary>Something with a once-only key, under which the session marks that the player has met it.</summary>
public interface IUniqueObject
{
    string GetUniqueId();
}
