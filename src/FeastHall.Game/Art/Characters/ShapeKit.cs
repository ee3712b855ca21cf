using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Characters;

/// <summary>Small helpers that place unit primitives, so the builders read as a list of parts.</summary>
internal static class ShapeKit
{
    /// <summary>An empty node under the parent at a local position and Euler rotation (degrees).</summary>
    public static Node Group(Node parent, string name, Vector3 position, Vector3 euler = default)
    {
        Node node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.LocalEulerAngles = euler;
        return node;
    }

    /// <summary>A shape drawn with a shared material.</summary>
    public static MeshShape Shape(Node parent, string name, ShapeKind kind, Material material, Vector3 position, Vector3 size, Vector3 euler = default, float thickness = 0.5f)
    {
        Node node = Group(parent, name, position, euler);
        node.LocalScale = size;
        MeshShape shape = node.AddComponent<MeshShape>();
        shape.Kind = kind;
        shape.Material = material;
        shape.Thickness = thickness;
        return shape;
    }

    /// <summary>A shape with its own colour.</summary>
    public static MeshShape Shape(Node parent, string name, ShapeKind kind, Color color, Vector3 position, Vector3 size, Vector3 euler = default, float thickness = 0.5f, bool unlit = false)
    {
        Node node = Group(parent, name, position, euler);
        node.LocalScale = size;
        MeshShape shape = node.AddComponent<MeshShape>();
        shape.Kind = kind;
        shape.Color = color;
        shape.Unlit = unlit;
        shape.Thickness = thickness;
        return shape;
    }

    /// <summary>Sets the layer of a node and everything below it.</summary>
    public static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++)
        {
            SetLayer(node.Children[i], layer);
        }
    }
}
