using PhotoWords.Engine.Core;

namespace PhotoWords.Menus;

/// <summary>
/// Keeps its object through every later scene load. The engine keeps whole trees, so the object's
/// root and everything under it survive; a scene that is loaded again must not build a second one.
/// </summary>
public sealed class DoNotDelete : Component
{
    protected override void Start() => World.KeepAcrossLoads(gameObject);
}
