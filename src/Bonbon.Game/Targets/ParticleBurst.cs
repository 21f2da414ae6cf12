using Bonbon.Engine.Core;
using Bonbon.Engine.Particles;

namespace Bonbon.Game.Targets;

/// <summary>
/// A one-off burst placed where a gold candy was caught. It removes itself once its particles are
/// gone, so a long game does not pile up spent emitters.
/// </summary>
public sealed class ParticleBurst : Component
{
    private ParticleEmitter? emitter;

    public void Emit(int count) => Emitter?.Emit(count);

    private ParticleEmitter? Emitter => emitter ??= GameObject.GetComponent<ParticleEmitter>();

    protected override void OnFrame()
    {
        if (Emitter is not { AliveCount: > 0 }) Scene.Destroy(GameObject);
    }
}
