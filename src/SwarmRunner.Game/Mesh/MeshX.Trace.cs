/*
 * Dumps the mesh as text by reading its fields and changing none, with numbers in the invariant
 * culture so the log reads the same on any machine.
 */
using System.Globalization;
using System.Text;
using SwarmRunner.Engine.Diagnostics;

namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>Writes the positions, the vertices' position indices and the faces to the engine's debug log, one line per message.</summary>
    public void Trace()
    {
        var ci = CultureInfo.InvariantCulture;
        DebugLog.Write("Positions:");
        // Null on a mesh made by the parameterless constructor, which then logs the heading alone.
        if (positions is not null)
            for (var p = 0; p < positions.Count; p++)
            {
                var q = positions[p];
                DebugLog.Write(string.Format(ci, "  {0,3}: {1}", p, string.Format(ci, "({0:0.0000}, {1:0.0000}, {2:0.0000})", q.X, q.Y, q.Z)));
            }
        DebugLog.Write("Vertices:");
        if (posIndices is not null)
            for (var v = 0; v < posIndices.Count; v++)
                DebugLog.Write(string.Format(ci, "  {0,3}: pos {1}", v, posIndices[v]));
        DebugLog.Write("Faces:");
        var line = new StringBuilder();
        for (var s = 0; s < submeshes.Length; s++)
        {
            DebugLog.Write(" Submesh: " + s.ToString(ci));
            var faces = submeshes[s].faces;
            for (var f = 0; f < faces.Length; f++)
            {
                // The builder is shared by all faces, so without Clear each line would repeat the
                // earlier ones. Face numbers restart at 0 per submesh; face 0 with corners 4, 5, 6
                // ends as "0: 4 5 6".
                line.Clear().AppendFormat(ci, "  {0,3}:", f);
                foreach (var v in faces[f]) line.Append(' ').Append(v.ToString(ci));
                DebugLog.Write(line.ToString());
            }
        }
    }
}
