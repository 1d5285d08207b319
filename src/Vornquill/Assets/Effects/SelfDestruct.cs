using Vornquill.Engine;

namespace Vornquill.Assets;

/// <summary>Destroys its object a set time after it starts (never for 0).</summary>
public sealed class SelfDestruct : Behaviour
{
    public float selfdestruct_in = 4f;

    protected override void Start()
    {
        if (selfdestruct_in != 0)
            Destroy(SceneObject, selfdestruct_in);
    }
}
