using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>The rotators' step: a turn about the object's own z axis.</summary>
public static class Turn
{
    public static void AboutZ(Transform t, float degrees)
    {
        if (degrees == 0f) return;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Angles.FromZ(degrees));
    }
}
