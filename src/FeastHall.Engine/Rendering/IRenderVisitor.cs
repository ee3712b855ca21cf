using System.Numerics;

namespace FeastHall.Engine.Rendering;

/// <summary>Receives what <see cref="RenderScene.Visit"/> finds to draw; implement it on a struct to avoid boxing.</summary>
public interface IRenderVisitor
{
    /// <summary>A visible shape on an active node, with that node's local-to-world matrix (row vectors).</summary>
    void VisitShape(MeshShape shape, in Matrix4x4 worldMatrix);

    /// <summary>An enabled burst on an active node with live particles.</summary>
    void VisitParticles(ParticleBurst burst);
}
