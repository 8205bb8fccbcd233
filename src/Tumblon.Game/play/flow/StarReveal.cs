using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Game.Play.Flow;

/// <summary>The end panels' star drop: each star turns, falls and grows into its place, one after another.</summary>
public static class StarReveal
{
    /// <summary>
    /// Shows the first <paramref name="count"/> stars; a star already shown is skipped, so repeated calls never
    /// restart one. <paramref name="onTurned"/> runs as each star's turn ends (its chime).
    /// </summary>
    public static void Show(IReadOnlyList<SceneObject> stars, int count, Action onTurned)
    {
        for (var i = 0; i < count && i < stars.Count; i++)
        {
            var star = stars[i];
            if (star.ActiveInHierarchy) continue;
            star.SetActive(true);
            var t = star.Transform;
            t.LookAt(new Vector3(0, 0, -1), 0.8f)
                .From(Angles.LookRotation(new Vector3(0, 0, -1) - t.Position, Vector3.UnitY))
                .SetDelay(i * 0.42f).SetEase(Ease.OutBounce).OnComplete(onTurned);
            t.MoveLocalYTo(t.LocalPosition.Y, 1.2f).From(500f).SetDelay(i * 0.3f + 0.5f).SetEase(Ease.OutBounce);
            t.ScaleTo(t.LocalScale, 1.2f).From(Vector3.Zero).SetDelay(i * 0.5f + 0.5f).SetEase(Ease.OutCirc);
        }
    }
}
