using PhotoWords.Engine.Assets;

namespace PhotoWords.MyLevels;

/// <summary>
/// One photo of a level the player makes: its square as the board shows it, its square as the photo
/// viewer shows it, and the word typed for it. The pack keeps the viewer's square; the board draws the
/// halved copies the game makes of every pack photo, as it does for a shipped level.
/// </summary>
public sealed record MadeLevelPhoto(Texture BoardSquare, Texture ViewerSquare, string Word);
