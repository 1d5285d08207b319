namespace Vornquill.Core;

/// <summary>Easing by a selectable curve (<see cref="EasingType"/>) of a linear step, normally 0 … 1.</summary>
public static class Easing
{
    public static float EaseIn(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseIn(linearStep),
        _ => Power.EaseIn(linearStep, PowerOf(type)),
    };

    public static float EaseOut(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseOut(linearStep),
        _ => Power.EaseOut(linearStep, PowerOf(type)),
    };

    public static float EaseInOut(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseInOut(linearStep),
        _ => Power.EaseInOut(linearStep, PowerOf(type)),
    };

    /// <summary>The first half eased in-and-out by <paramref name="easeInType"/>, the second by <paramref name="easeOutType"/>.</summary>
    public static float EaseInOut(double linearStep, EasingType easeInType, EasingType easeOutType) =>
        EaseInOut(linearStep, linearStep < 0.5 ? easeInType : easeOutType);

    /// <summary>
    /// The step bent towards the ease-in curve (positive <paramref name="acceleration"/>) or the ease-out curve
    /// (negative) by the size of the acceleration; 0 leaves the step as it is.
    /// </summary>
    public static float Ease(double linearStep, float acceleration, EasingType type)
    {
        var eased = acceleration > 0f ? EaseIn(linearStep, type)
            : acceleration < 0f ? EaseOut(linearStep, type)
            : (float)linearStep;
        return MathHelper.Lerp(linearStep, eased, Math.Abs(acceleration));
    }

    private static float StepOf(double linearStep) => linearStep < 0.5 ? 0f : 1f;

    /// <summary>The exponent of a power curve; a value outside the enumeration has no curve.</summary>
    private static int PowerOf(EasingType type) => type switch
    {
        EasingType.Quadratic => 2,
        EasingType.Cubic => 3,
        EasingType.Quartic => 4,
        EasingType.Quintic => 5,
        _ => throw new NotImplementedException($"There is no easing curve for the type {(int)type}."),
    };

    public static class Sine
    {
        public static float EaseIn(double s) => (float)(Math.Sin(s * Math.PI / 2 - Math.PI / 2) + 1);

        public static float EaseOut(double s) => (float)Math.Sin(s * Math.PI / 2);

        public static float EaseInOut(double s) => (float)((Math.Sin(s * Math.PI - Math.PI / 2) + 1) / 2);
    }

    public static class Power
    {
        public static float EaseIn(double s, int power) => (float)Math.Pow(s, power);

        public static float EaseOut(double s, int power)
        {
            var sign = SignOf(power);
            return (float)(sign * (Math.Pow(s - 1, power) + sign));
        }

        public static float EaseInOut(double s, int power)
        {
            var u = 2 * s;
            if (u < 1)
                return (float)(Math.Pow(u, power) / 2);
            var sign = SignOf(power);
            return (float)(sign / 2.0 * (Math.Pow(u - 2, power) + 2 * sign));
        }

        /// <summary>-1 for an even power, whose curve must be mirrored to end at 1; +1 for an odd one.</summary>
        private static int SignOf(int power) => power % 2 == 0 ? -1 : 1;
    }
}
