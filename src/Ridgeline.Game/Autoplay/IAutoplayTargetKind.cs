namespace Ridgeline.Game.Autoplay;

/// <summary>
/// One kind of enemy the marksman knows how to read. Each kind adds its living members of the current scene;
/// the marksman chooses among everything the kinds report. New enemy kinds plug in through
/// <see cref="AutoplayTargetKinds"/>.
/// </summary>
public interface IAutoplayTargetKind
{
    /// <summary>Adds the kind's members found in <paramref name="scene"/> (taken just before) to <paramref name="into"/>.</summary>
    void Collect(SceneCensus scene, List<AutoplayTarget> into);
}
