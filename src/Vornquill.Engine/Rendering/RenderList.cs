namespace Vornquill.Engine.Rendering;

/// <summary>Everything one frame draws, in drawing order.</summary>
public sealed class RenderList
{
    private readonly List<DrawCommand> _commands = [];

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Clear() => _commands.Clear();

    /// <summary>Empties the list for the next frame, keeping its storage so a busy frame does not grow it again.</summary>
    internal void Reset()
    {
        _commands.Clear();
        Background = Color.Black;
    }
}
