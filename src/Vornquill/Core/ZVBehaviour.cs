using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>A component base that caches what screen and battle parts ask the engine for most: transform, object and place among its siblings.</summary>
public class ZVBehaviour : Behaviour
{
    private const int NotComputed = -1;

    private int m_childnum = NotComputed;
    private Transform? m_cacheTransform;
    private SceneObject? m_cacheSceneObject;

    /// <summary>The index among the parent's children, found once and then kept even if siblings move; -1 (and asked again) while not found.</summary>
    public int ChildNum
    {
        get
        {
            if (m_childnum == NotComputed)
                m_childnum = GetChildNum();
            return m_childnum;
        }
        protected set => m_childnum = value;
    }

    /// <summary>This component's transform, fetched again when the cached one has been destroyed.</summary>
    public Transform cacheTransform
    {
        get => LiveCache.Keep(ref m_cacheTransform, this, static self => self.Transform);
        protected set => m_cacheTransform = value;
    }

    /// <summary>This component's scene object, fetched again when the cached one has been destroyed.</summary>
    public SceneObject cacheSceneObject
    {
        get => LiveCache.Keep(ref m_cacheSceneObject, this, static self => self.SceneObject);
        protected set => m_cacheSceneObject = value;
    }

    /// <summary>The index of this transform among its parent's children; -1 when it has no parent or is not among them.</summary>
    protected int GetChildNum()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return NotComputed;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == Transform)
                return i;
        }
        return NotComputed;
    }
}
