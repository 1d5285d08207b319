/*
 * Averages per-frame rates over a window and writes the result to a label. Update adds one sample
 * per frame to accum and frames, while the coroutine begun in Start divides them, shows the text
 * and clears both for the next window.
 */
using System.Collections;
using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A frame-rate read-out, refreshed every <see cref="frequency"/> seconds of scaled time.</summary>
public class FPSLabel : Behaviour
{
    public UILabel? fpsLabel { get; set; }

    public float frequency { get; set; } = 0.5f;

    /// <summary>Decimals shown, 0 to 10.</summary>
    public int nbDecimal { get; set; } = 1;

    public float accum { get; private set; }

    public int frames { get; private set; }

    public string sFPS { get; private set; } = string.Empty;

    protected override void Update()
    {
        // A frame that took no time says nothing about the rate.
        float dt = GameTime.DeltaTime;
        if (dt <= 0f)
            return;
        // Multiplying by the time scale cancels the scaling in dt: a 0.02 s frame at scale 0.5 has
        // dt 0.01, and 0.5 / 0.01 still gives 50.
        accum += GameTime.TimeScale / dt;
        frames++;
    }

    protected override void Start() => StartRoutine(ReadOut());

    private IEnumerator ReadOut()
    {
        while (true)
        {
            // A window without samples reads 0 instead of dividing by zero.
            float rate = frames > 0 ? accum / frames : 0f;
            sFPS = rate.ToString("F" + Math.Clamp(nbDecimal, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            if (fpsLabel != null)
                fpsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} FPS", sFPS);
            accum = 0f;
            frames = 0;
            yield return new WaitForSeconds(frequency);
        }
    }
}
