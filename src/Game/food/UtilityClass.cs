using Munch.Engine;

namespace Munch.Game;

/// <summary>Small easing helpers.</summary>
public static class UtilityClass
{
    /// <summary>From A to B by Alpha raised to 1 ÷ Exp: with Exp above 1 it starts fast and slows toward the end.</summary>
    public static float FInterpEaseOut(float A, float B, float Alpha, float Exp) =>
        Maths.LerpUnclamped(A, B, MathF.Pow(Maths.Clamp01(Alpha), 1f / Exp));
}
