namespace Vortelle.Engine;

/// <summary>
/// The cameras and the drawn components of a loop, each in creation order, kept as components are
/// made and destroyed so neither the frame's drawing nor <see cref="Camera.main"/> looks through every
/// component. The lists hold inactive and disabled ones too: whoever reads them checks what it needs.
/// </summary>
public sealed class DrawLists
{
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TextRenderer> _texts = new();
    private readonly List<ParticleSystem> _particles = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<TextRenderer> Texts => _texts;
    public IReadOnlyList<ParticleSystem> Particles => _particles;

    internal void Add(Component c)
    {
        switch (c)
        {
            case Camera camera: _cameras.Add(camera); break;
            case SpriteRenderer sprite: _sprites.Add(sprite); break;
            case TextRenderer text: _texts.Add(text); break;
            case ParticleSystem particles: _particles.Add(particles); break;
        }
    }

    internal void RemoveDestroyed()
    {
        _cameras.RemoveAll(static c => c.IsDestroyed);
        _sprites.RemoveAll(static c => c.IsDestroyed);
        _texts.RemoveAll(static c => c.IsDestroyed);
        _particles.RemoveAll(static c => c.IsDestroyed);
    }
}
