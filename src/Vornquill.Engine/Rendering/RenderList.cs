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

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>
    /// Adds a command. While a turn or a soft clip is set (one widget's drawing), the commands that carry none
    /// of their own take them; lines, already placed point by point, never turn.
    /// </summary>
    public void Add(in DrawCommand command)
    {
        if (_rotation == 0f && _softClip is null)
        {
            _commands.Add(command);
            return;
        }
        var stamped = command;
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

    public void Clear() => _commands.Clear();

    /// <summary>Empties the list for the next frame, keeping its storage so a busy frame does not grow it again.</summary>
    internal void Reset()
    {
        _commands.Clear();
        Background = Color.Black;
        SetTurn(0f, Vector2.Zero);
        SetSoftClip(null, Vector2.Zero);
    }
}
