namespace Vornquill.Engine.Input;

/// <summary>Where input comes from: the window's devices, or events a test injects. Read once a frame.</summary>
public interface IInputSource
{
    InputSample Read();
}
