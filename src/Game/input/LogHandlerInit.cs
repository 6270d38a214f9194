using Munch.Engine;

namespace Munch.Game;

/// <summary>Starts the crash-report listener when its object starts.</summary>
public sealed class LogHandlerInit : Component
{
    protected override void OnStarted() => LogHandler.Init();
}
