// The second gunman's return-fire flash: a flag of its own, so a stage can run two independent flashes.
namespace Longshot.Game;

public sealed class GunFlashLigten1 : ReturnFireFlash<GunFlashLigten1> { }
