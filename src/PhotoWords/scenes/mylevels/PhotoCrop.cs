using System.Numerics;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.MyPhotos;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The square of a photo that the level will use, shown as a frame over the photo and moved with the
/// arrow keys while the photo has the focus, or by dragging it. The photo is drawn whole, fitted into
/// its tile; the square is kept in the picture's own pixels.
/// </summary>
public sealed class PhotoCrop : Component, IFocusKeyTaker, IDragTarget
{
    /// <summary>An arrow moves the square by this share of the picture's longer side.</summary>
    public const float ArrowStep = 0.05f;

    public Picture? photo;
    public Outline? square;

    /// <summary>The room the photo is fitted into, in the tile's coordinates.</summary>
    public RectF room;

    private Texture? _picture;
    private Vector2 _dragRest;

    public SquareCrop Crop { get; private set; }

    /// <summary>The square the photo was shown with, before any move.</summary>
    public SquareCrop First { get; private set; }

    public Texture? Picture => _picture;

    /// <summary>Told after the square moved.</summary>
    public Action? Moved;

    public void Show(Texture picture, SquareCrop crop)
    {
        _picture = picture;
        Crop = First = crop.Moved(0, 0, picture.Width, picture.Height);
        if (photo is not null)
        {
            photo.sprite = picture;
            photo.gameObject.Rect = Fitted();
        }
        Place();
    }

    /// <summary>Moves the square by whole pixels of the picture, held inside it.</summary>
    public void MoveBy(int dx, int dy)
    {
        if (_picture is null)
        {
            return;
        }
        var moved = Crop.Moved(dx, dy, _picture.Width, _picture.Height);
        if (moved != Crop)
        {
            Crop = moved;
            Place();
            Moved?.Invoke();
        }
    }

    public bool TakeKey(FocusKey key, bool ringShown)
    {
        // The first key only shows where the focus is, as everywhere.
        if (_picture is null || !ringShown)
        {
            return false;
        }
        int step = Math.Max(1, (int)MathF.Round(Math.Max(_picture.Width, _picture.Height) * ArrowStep));
        bool wide = _picture.Width > _picture.Height;
        bool tall = _picture.Height > _picture.Width;
        // A square photo has nowhere to move its square: the arrows move the focus as elsewhere.
        switch (key)
        {
            case FocusKey.Left when wide:
                MoveBy(-step, 0);
                return true;
            case FocusKey.Right when wide:
                MoveBy(step, 0);
                return true;
            case FocusKey.Up when tall:
                MoveBy(0, -step);
                return true;
            case FocusKey.Down when tall:
                MoveBy(0, step);
                return true;
            default:
                return false;
        }
    }

    public void DragBy(Vector2 delta)
    {
        if (_picture is null || photo is null)
        {
            return;
        }
        float scale = _picture.Width / Math.Max(1f, photo.gameObject.Rect.Width * gameObject.WorldScale);
        _dragRest += delta * scale;
        int dx = (int)_dragRest.X, dy = (int)_dragRest.Y;
        _dragRest -= new Vector2(dx, dy);
        MoveBy(dx, dy);
    }

    private RectF Fitted()
    {
        if (_picture is null)
        {
            return room;
        }
        float scale = Math.Min(room.Width / _picture.Width, room.Height / _picture.Height);
        float w = _picture.Width * scale, h = _picture.Height * scale;
        return new RectF(room.X + (room.Width - w) / 2f, room.Y + (room.Height - h) / 2f, w, h);
    }

    private void Place()
    {
        if (square is null || _picture is null)
        {
            return;
        }
        var fitted = Fitted();
        float scale = fitted.Width / _picture.Width;
        square.gameObject.Rect = new RectF(fitted.X + Crop.X * scale, fitted.Y + Crop.Y * scale, Crop.Side * scale, Crop.Side * scale);
        square.gameObject.SetActive(true);
    }
}
