using Common;

namespace Types;

/// <summary>"The one in play": a value published in the scene's data store, else the open session's choice.</summary>
internal static class SessionLookup
{
    public static T? Current<T>(string key, Func<GameSession, T?> fromSession) where T : class
    {
        var store = DataStore.Current;
        if (store is null)
        {
            return null;
        }
        if (store.TryGet(key, out var published) && published is T value)
        {
            return value;
        }
        return Game.currentSession is { } session ? fromSession(session) : null;
    }
}
