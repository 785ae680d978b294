namespace PhotoWords.Engine.Sdl;

/// <summary>
/// What a frame sent to SDL: geometry calls, the draws SDL's GL backend makes of them (one per run of
/// a texture with no clip change between), clip changes, triangles, and renderer textures made.
/// </summary>
internal record struct RenderCounts(int Calls, int Draws, int ClipChanges, int Triangles, int TexturesCreated = 0);
