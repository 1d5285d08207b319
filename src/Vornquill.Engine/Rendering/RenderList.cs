using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>Everything one frame draws, in drawing order.</summary>
public sealed class RenderList
{
    private readonly List<DrawCommand> _commands = [];
    private float _rotation;
    private Vector2 _pivot;
    private Rect? _softClip;
    private Vector2 _softness;
    private DrawMask? _mask;

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>
    /// Adds a command. While a turn, a soft clip or a mask is set (one widget's or renderer's drawing), the
    /// commands that carry none of their own take them; lines, already placed point by point, never turn. A command
    /// that a mask lets show only inside its shapes is clipped to their box, and left out when nothing of it is in it.
    /// </summary>
    public void Add(in DrawCommand command)
    {
        if (_rotation == 0f && _softClip is null && _mask is null)
        {
            _commands.Add(command);
            return;
        }
        var stamped = command;
        if (_mask is not null && command.Mask is null)
        {
            stamped = stamped with { Mask = _mask };
            if (_mask.Inside && _mask.Box is { } box)
            {
                var clip = command.Clip is { } own ? own.Intersect(box) : box;
                if (clip.Width <= 0f || clip.Height <= 0f || (command.Rotation == 0f && _rotation == 0f && !clip.Overlaps(command.Bounds)))
                    return;
                stamped = stamped with { Clip = clip };
            }
        }
        if (_rotation != 0f && command.Rotation == 0f && command.Kind != DrawKind.Line)
            stamped = stamped with { Rotation = _rotation, Pivot = _pivot };
        if (_softClip is not null && command.SoftClip is null)
            stamped = stamped with { SoftClip = _softClip, Softness = _softness };
        _commands.Add(stamped);
    }

    /// <summary>Turns what is added from now on by <paramref name="degrees"/> about <paramref name="pivot"/> (0: no turn).</summary>
    internal void SetTurn(float degrees, Vector2 pivot)
    {
        _rotation = degrees;
        _pivot = pivot;
    }

    /// <summary>Fades what is added from now on towards the edges of <paramref name="clip"/> (null: no fading).</summary>
    internal void SetSoftClip(Rect? clip, Vector2 softness)
    {
        _softClip = clip;
        _softness = softness;
    }

    /// <summary>Draws what is added from now on through the masks (null: no masks).</summary>
    internal void SetMask(DrawMask? mask) => _mask = mask;

    public void Clear() => _commands.Clear();

    /// <summary>Empties the list for the next frame, keeping its storage so a busy frame does not grow it again.</summary>
    internal void Reset()
    {
        _commands.Clear();
        Background = Color.Black;
        SetTurn(0f, Vector2.Zero);
        SetSoftClip(null, Vector2.Zero);
        SetMask(null);
    }
}
