namespace RobotDuel.Engine;

/// <summary>
/// A flat shape of triangles on a canvas, in the rectangle's local units relative to its pivot (only x
/// and y of the vertices are read), filled with the graphic's colour. No mesh: nothing is drawn.
/// </summary>
public sealed class UiMesh : Graphic
{
    public Mesh? Mesh { get; set; }

    public UiMesh() => RaycastTarget = false;
}
