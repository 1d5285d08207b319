using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Timing;

namespace Vornquill.Match;

/// <summary>
/// A mana coin flying on a curve from where it was earned to the mana total, with its particles; it hides itself
/// and runs its callback on arrival. Nothing in the match plays it.
/// </summary>
public sealed class IngameCoinEffect : ZVBehaviour
{
    /// <summary>0 hidden, 1 playing.</summary>
    public int Status { get; private set; }

    /// <summary>Where the coin lands: the mana total.</summary>
    public Transform? mTarget { get; private set; }

    public SceneObject? mManaImg { get; set; }

    public float addspeed { get; set; } = 1f;

    public float currentSpeed { get; private set; }

    public float smoothtime { get; set; } = 0.3f;

    public float t { get; private set; }

    /// <summary>The eased progress along the curve.</summary>
    public float Eased { get; private set; }

    public bool isPlay { get; private set; }

    private Vector3 startPoint;
    private Vector3 controlPoint;
    private Action? finished;
    private readonly List<ParticleSystem> particles = [];

    protected override void Awake() => particles.AddRange(GetComponentsInChildren<ParticleSystem>(includeInactive: true));

    public void Initsetting(Transform target, string sortingLayer, int sortingOrder)
    {
        mTarget = target;
        foreach (var system in particles)
        {
            system.SortingLayerName = sortingLayer;
            system.SortingOrder = sortingOrder + 1;
        }
    }

    public void Play(Vector3 start, Vector3 control, Action? callback)
    {
        t = 0f;
        Eased = 0f;
        currentSpeed = 0f;
        isPlay = true;
        startPoint = start;
        controlPoint = control;
        finished = callback;
        SceneObject.SetActive(true);
        if (mManaImg != null)
            mManaImg.SetActive(true);
        Transform.Position = start;
        Status = 1;
    }

    public void Hide()
    {
        isPlay = false;
        Status = 0;
        if (mManaImg != null)
            mManaImg.SetActive(false);
    }

    protected override void Update()
    {
        if (!isPlay || mTarget == null)
            return;
        float dt = GameTime.DeltaTime;
        t += dt * addspeed;
        float speed = currentSpeed;
        Eased = SmoothApproach(Eased, 1.1f, ref speed, smoothtime, 10f, dt);
        currentSpeed = speed;
        if (Eased <= 1f)
            Transform.Position = Bezier(startPoint, controlPoint, mTarget.Position, Eased);
        if (Eased > 1.05f)
        {
            Hide();
            var callback = finished;
            finished = null;
            callback?.Invoke();
        }
    }

    /// <summary>The point at <paramref name="e"/> of the quadratic curve from <paramref name="a"/> through <paramref name="b"/> to <paramref name="c"/>.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float e)
    {
        float u = 1f - e;
        return u * u * a + 2f * u * e * b + e * e * c;
    }

    /// <summary>A critically damped approach of <paramref name="current"/> towards <paramref name="goal"/>, at most <paramref name="maxSpeed"/> a second.</summary>
    public static float SmoothApproach(float current, float goal, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - goal, -maxChange, maxChange);
        float target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never past the goal from either side.
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            velocity = (result - goal) / Math.Max(dt, 1e-6f);
        }
        return result;
    }
}
