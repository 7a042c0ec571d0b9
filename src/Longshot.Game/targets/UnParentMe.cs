// Something a character carries that comes loose when a bullet closes in (the follow preset drops
// it): for now only the registration of the last one enabled.
using Longshot.Engine;

namespace Longshot.Game;

public partial class UnParentMe : Component
{
    protected override void OnEnable() => instance = this;
}
