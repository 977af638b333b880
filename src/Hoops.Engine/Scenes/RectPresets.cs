/*
 * Maps a fixed, case-sensitive set of names to anchor corners between 0 and 1, x growing
 * rightwards and y upwards, for the scene loader to compile into rect steps.
 */
namespace Hoops.Engine;

/// <summary>Named anchor presets for scene rects, so UI files stay short.</summary>
internal static class RectPresets
{
    /// <summary>
    /// For example, "topStretch" gives min (0, 1) and max (1, 1).
    /// </summary>
    public static bool TryGet(string name, out Vector2 min, out Vector2 max)
    {
        (float x0, float y0, float x1, float y1)? r = name switch
        {
            "center" => (0.5f, 0.5f, 0.5f, 0.5f),
            "stretch" => (0, 0, 1, 1),
            "top" => (0.5f, 1, 0.5f, 1),
            "bottom" => (0.5f, 0, 0.5f, 0),
            "left" => (0, 0.5f, 0, 0.5f),
            "right" => (1, 0.5f, 1, 0.5f),
            "topLeft" => (0, 1, 0, 1),
            "topRight" => (1, 1, 1, 1),
            "bottomLeft" => (0, 0, 0, 0),
            "bottomRight" => (1, 0, 1, 0),
            "topStretch" => (0, 1, 1, 1),
            "bottomStretch" => (0, 0, 1, 0),
            _ => null,
        };
        // An unknown name leaves both corners zero, exactly as "bottomLeft" does, so only the
        // returned bool tells them apart.
        min = r == null ? default : new Vector2(r.Value.x0, r.Value.y0);
        max = r == null ? default : new Vector2(r.Value.x1, r.Value.y1);
        return r != null;
    }
}
