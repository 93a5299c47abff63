using System.Numerics;
using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>Conversions between the simulation's fixed point and the floats of views and input. None normalises.</summary>
public static class FixedMathTool
{
    public static FixVector3 UV3_To_FixV3(Vector3 value) => (FixVector3)value;

    public static FixQuaternion UQuaternion_To_FixQuaternion(Quaternion value) => (FixQuaternion)value;

    public static Vector3 FixV3_To_UV3(FixVector3 value) => (Vector3)value;

    public static Vector2 FixV2_To_UV2(FixVector2 value) => (Vector2)value;

    public static Quaternion FixQuaternion_To_UQuaternion(FixQuaternion value) => (Quaternion)value;

    public static float Fix64ToFloat(Fix64 value) => (float)value;
}
