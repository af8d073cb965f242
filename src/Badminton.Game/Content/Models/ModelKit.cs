/*
 * Builds scene nodes in one call each: a node is created in its parent's world, placed in the
 * parent's local space and given a mesh renderer, then returned so the caller can adjust it
 * further.
 */
namespace Badminton.Game.Content.Models;

/// <summary>Shorthand for placing shapes while building models.</summary>
public static class ModelKit
{
    public static Node Shape(Node parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool lit = true)
    {
        var n = parent.World.CreateNode(name, parent);
        n.LocalPosition = position;
        n.LocalScale = scale;
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Lit = lit;
        return n;
    }

    /// <summary>
    /// Leaves the node's scale alone, so the mesh's own dimensions set its size, unlike Shape,
    /// where the scale does.
    /// </summary>
    public static Node Custom(Node parent, string name, Mesh mesh, Vector3 position, Color color, bool lit = true)
    {
        var n = parent.World.CreateNode(name, parent);
        n.LocalPosition = position;
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Custom;
        r.Mesh = mesh;
        r.Color = color;
        r.Lit = lit;
        return n;
    }

    /// <summary>A picture lying flat on the ground (shadows, markers), drawn see-through.</summary>
    public static Node Decal(Node parent, string name, Sprite sprite, Vector3 position, float size, Color tint)
    {
        var n = Shape(parent, name, PrimitiveShape.Plane, position, new Vector3(size, 1, size), tint, lit: false);
        // Shape returns the node, not its renderer, so the renderer is fetched back to add the
        // picture and transparency.
        var r = n.GetComponent<MeshRenderer>()!;
        r.Texture = sprite;
        r.Transparent = true;
        return n;
    }
}
