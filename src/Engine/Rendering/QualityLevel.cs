namespace Engine;

/// <summary>
/// One render preset. <see cref="RenderScale"/> is the share of the window's resolution the 3D pass is drawn at
/// (costly to change: the renderer re-creates its targets); <see cref="ParticleDensity"/> the share of particles
/// emitted; <see cref="Outlines"/> whether outline effects are drawn.
/// </summary>
public sealed record QualityLevel(string Name, float RenderScale, float ParticleDensity, bool Outlines);
