using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A pillar's row of pieces (obstacles, triple jumps) laid one after the other along +z: where the next piece goes,
/// and which piece a tap is for.
/// </summary>
internal static class CourseRow
{
    /// <summary>Whether the hero at <paramref name="heroTrans"/> stands where <paramref name="piece"/> answers a tap, and how.</summary>
    public delegate bool Probe<TPiece, TSetting>(TPiece piece, Transform heroTrans, out TSetting setting);

    /// <summary>Adds <paramref name="piece"/> at the row's end, <paramref name="spacing"/> after the last piece's length (at 0 in an empty row).</summary>
    public static void Append<TPiece>(List<TPiece> row, TPiece piece, Func<TPiece, float> lengthOf, float spacing) where TPiece : Component
    {
        float z = 0f;
        if (row.Count > 0)
        {
            TPiece last = row[^1];
            z = last.Transform.LocalPosition.Z + lengthOf(last) + spacing;
        }
        piece.Transform.LocalPosition = piece.Transform.LocalPosition with { Z = z };
        row.Add(piece);
    }

    /// <summary>The first piece in running order that answers wins; a failing piece is reported and answers nothing.</summary>
    public static bool IsOnAny<TPiece, TSetting>(List<TPiece> row, Transform heroTrans, Probe<TPiece, TSetting> probe, out TSetting setting)
        where TSetting : struct
    {
        setting = default;
        try
        {
            foreach (TPiece piece in row)
                if (probe(piece, heroTrans, out setting)) return true;
            setting = default;
            return false;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }
}
