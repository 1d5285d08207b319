namespace Vornquill.Tutorial;

/// <summary>A drag on the battlefield; the battle's drag handling reports it.</summary>
public sealed class TutorialObj_Drag : TutorialObj
{
}
