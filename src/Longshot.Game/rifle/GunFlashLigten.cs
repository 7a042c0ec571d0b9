// The return-fire flash whose flag the stage controller's stage-6 countdown used to read.
namespace Longshot.Game;

public sealed class GunFlashLigten : ReturnFireFlash<GunFlashLigten> { }
