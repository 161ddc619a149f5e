using Microsoft.Extensions.Hosting;

namespace Ridgeline.Services;

/// <summary>
/// The lifetime of a services host that runs inside another program (the game): it leaves the
/// process's signals and its exit to that program. The console lifetime a web host takes by default
/// would answer Ctrl+C and SIGTERM itself and hold the process's exit until the host has stopped, so a
/// game quitting while its local services were still starting could hang on the way out.
/// </summary>
public sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
