using Vornquill.Data;
using Vornquill.Engine.Assets;

namespace Vornquill.Tutorial;

/// <summary>A step object template of the tutorial window, and the action it serves.</summary>
public sealed record TutorialStepTemplate(Template Template, Type ObjectType, TutorialAction CountAction = TutorialAction.None);
