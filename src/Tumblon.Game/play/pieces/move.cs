using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A marker that level data attaches to pieces; it has no behaviour of its own.</summary>
public sealed class move : Component;
