namespace Ridgeline.Game.Autoplay;

/// <summary>
/// One kind of enemy the marksman knows how to read. Each kind adds its living members of the current scene;
/// the marksman chooses among everything the kinds report. New enemy kinds plug in through
/// <see cref="AutoplayTargetKinds"/>.
/// </summary>
public interface IAutoplayTargetKind
{
    void Collect(List<AutoplayTarget> into);
}
