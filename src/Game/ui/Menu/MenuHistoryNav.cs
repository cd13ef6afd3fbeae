using System.Numerics;
using Engine;

namespace Systems;

/// <summary>The arguments of one page visit, for the back button.</summary>
public sealed record MenuHistoryNav(string code, Transform? target, Vector2? position);
