using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Munch.Engine;

/// <summary>The only place where the engine's vectors meet the physics library's own vector type.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static AVector2 ToAether2(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    public static Vector3 ToNumerics3(this AVector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The turn about the view axis of a world matrix (row vectors: the first row is the x axis).</summary>
    public static float AngleAboutZ(in Matrix4x4 m) => MathF.Atan2(m.M12, m.M11);
}
