using System.Numerics;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Animation;

public enum Ease
{
    Linear,
    OutCubic,
    OutBack,
    InCubic,

    /// <summary>Swings out and back three times, fading, and ends where it began: a refusal's shake.</summary>
    Shake,
}

/// <summary>
/// A named animation: over <see cref="Duration"/> seconds its tracks move scale, offset and opacity of
/// the animated object (or of a child named by path) from one value to another. <see cref="OnEnd"/>
/// is the clip's end event; it gets the object that plays the clip.
/// </summary>
public sealed class Clip(string name, float duration)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public Ease Ease { get; init; } = Ease.OutCubic;

    public List<Track> Tracks { get; } = [];

    public Action<GameObject>? OnEnd { get; init; }

    /// <summary>
    /// While the clip plays, no control on the animated object or below it takes a tap; what it covers
    /// stays covered. A closing clip is one: a choice tapped twice must not be taken twice.
    /// </summary>
    public bool IgnoresTaps { get; init; }

    public Clip Scale(float from, float to, string target = "")
    {
        Tracks.Add(new Track(target) { ScaleFrom = from, ScaleTo = to });
        return this;
    }

    public Clip Alpha(float from, float to, string target = "")
    {
        Tracks.Add(new Track(target) { AlphaFrom = from, AlphaTo = to });
        return this;
    }

    public Clip Move(Vector2 from, Vector2 to, string target = "")
    {
        Tracks.Add(new Track(target) { OffsetFrom = from, OffsetTo = to });
        return this;
    }

    public static float Shape(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InCubic => t * t * t,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        Ease.Shake => MathF.Sin(t * MathF.PI * 6f) * (1f - t),
        _ => t,
    };

    /// <summary>One animated property set on one object of the clip.</summary>
    public sealed class Track(string target)
    {
        /// <summary>Path of a child below the animated object; empty for the object itself.</summary>
        public string Target { get; } = target;

        public float? ScaleFrom { get; init; }
        public float? ScaleTo { get; init; }
        public float? AlphaFrom { get; init; }
        public float? AlphaTo { get; init; }
        public Vector2? OffsetFrom { get; init; }
        public Vector2? OffsetTo { get; init; }

        internal void Apply(GameObject owner, float shaped)
        {
            var target = Target.Length == 0 ? owner : owner.Find(Target);
            if (target is null)
            {
                return;
            }
            if (ScaleFrom is float s0 && ScaleTo is float s1)
            {
                target.Scale = s0 + (s1 - s0) * shaped;
            }
            if (AlphaFrom is float a0 && AlphaTo is float a1)
            {
                target.Alpha = Math.Clamp(a0 + (a1 - a0) * shaped, 0f, 1f);
            }
            if (OffsetFrom is Vector2 o0 && OffsetTo is Vector2 o1)
            {
                target.Offset = o0 + (o1 - o0) * shaped;
            }
        }
    }
}
