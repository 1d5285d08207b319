using Vornquill.Core;

namespace Vornquill.UI;

/// <summary>Told when an asynchronous scene load has completed, with the scene it brought in.</summary>
public delegate void OnAsyncLoadComplete(SceneEnum scene);
