using PhotoWords.Engine.Core;

namespace PhotoWords.Menus;

/// <summary>Marks an item of the level list. It carries no behaviour of its own.</summary>
public sealed class LevelComponent : Component
{
}
