namespace Vornquill.Engine.Services;

/// <summary>Where on the screen a banner stands.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
