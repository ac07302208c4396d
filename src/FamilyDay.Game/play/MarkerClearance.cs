using System.Numerics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Keeps the off-screen goal marker clear of the HUD: a marker that would cover a HUD box (the clock, the pause
/// button, the instruction bar, the on-screen controls) moves to the nearest place on the screen clear of them all.
/// Everything counts in UI reference units from the screen's top-left, y down.
/// </summary>
public static class MarkerClearance
{
    /// <summary>The marker's centre clear of every box and inside the screen; <paramref name="half"/> is half the marker's size.</summary>
    public static Vector2 Clear(Vector2 centre, Vector2 half, UiRect screen, ReadOnlySpan<UiRect> boxes)
    {
        var min = screen.Position + half;
        var max = Vector2.Max(min, screen.Position + screen.Size - half);
        centre = Vector2.Clamp(centre, min, max);
        if (IsClear(centre, half, boxes)) return centre;
        // The nearest clear point lies on a box's side, level with the centre, or at a corner where two sides meet:
        // try every line the sides (grown by the marker's half) and the screen's bounds run along.
        var best = centre;
        float bestDistance = float.MaxValue;
        for (int i = -1; i < 2 * boxes.Length + 2; i++)
        {
            float x = Line(i, centre.X, min.X, max.X, boxes, half, horizontal: true);
            if (x < min.X || x > max.X) continue;
            for (int j = -1; j < 2 * boxes.Length + 2; j++)
            {
                float y = Line(j, centre.Y, min.Y, max.Y, boxes, half, horizontal: false);
                if (y < min.Y || y > max.Y) continue;
                var p = new Vector2(x, y);
                float d = Vector2.DistanceSquared(p, centre);
                if (d >= bestDistance || !IsClear(p, half, boxes)) continue;
                (best, bestDistance) = (p, d);
            }
        }
        return best;
    }

    /// <summary>Line <paramref name="i"/> along one axis: -1 the centre's own, then each box's two sides, then the screen's two bounds.</summary>
    static float Line(int i, float centre, float min, float max, ReadOnlySpan<UiRect> boxes, Vector2 half, bool horizontal)
    {
        if (i < 0) return centre;
        if (i >= 2 * boxes.Length) return i == 2 * boxes.Length ? min : max;
        var box = boxes[i / 2];
        float low = horizontal ? box.X - half.X : box.Y - half.Y;
        float size = horizontal ? box.Width + 2 * half.X : box.Height + 2 * half.Y;
        return i % 2 == 0 ? low : low + size;
    }

    /// <summary>True when a marker there touches no box (lying against one's side is clear).</summary>
    static bool IsClear(Vector2 c, Vector2 half, ReadOnlySpan<UiRect> boxes)
    {
        foreach (var box in boxes)
        {
            var low = box.Position - half;
            var high = box.Position + box.Size + half;
            if (c.X > low.X && c.X < high.X && c.Y > low.Y && c.Y < high.Y) return false;
        }
        return true;
    }
}
