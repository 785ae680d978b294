/*
 * Walks the children in list order with a running y, and takes each x from the parent's width and
 * the child's own, so both sizes must be set before Arrange runs.
 */
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.UI;

/// <summary>Stacks the active children top to bottom, keeping their heights and centring them.</summary>
public sealed class VerticalList : Component, ILayout
{
    public float Spacing { get; set; } = 10f;
    public float PaddingTop { get; set; }

    public void Arrange()
    {
        var obj = gameObject;
        float y = PaddingTop;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A skipped child leaves no gap, since y does not move.
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var r = child.Rect;
            child.Rect = new RectF((obj.Rect.Width - r.Width) / 2f, y, r.Width, r.Height);
            y += r.Height + Spacing;
        }
    }
}
