// The first gunman's return-fire flash, with a flag of its own (the second gunman's is GunFlashLigten1).
namespace Longshot.Game;

public sealed class GunFlashLigten : ReturnFireFlash<GunFlashLigten> { }
