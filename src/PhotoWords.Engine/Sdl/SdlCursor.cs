using SDL;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The mouse pointer: the system's hand over whatever takes a tap, its arrow elsewhere. SDL is asked
/// only when that changes. A system without a hand cursor keeps the arrow.
/// </summary>
internal sealed unsafe class SdlCursor : IDisposable
{
    private SDL_Cursor* _arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
    private SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private bool _showingHand;

    public void Show(bool hand)
    {
        if (hand == _showingHand)
        {
            return;
        }
        var cursor = hand ? _hand : _arrow;
        if (cursor is not null)
        {
            SDL_SetCursor(cursor);
        }
        _showingHand = hand;
    }

    public void Dispose()
    {
        if (_hand is not null)
        {
            SDL_DestroyCursor(_hand);
            _hand = null;
        }
        if (_arrow is not null)
        {
            SDL_DestroyCursor(_arrow);
            _arrow = null;
        }
    }
}
