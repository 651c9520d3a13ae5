namespace Quorvane.Desktop.Tests;

/// <summary>
/// The start-up worker's warm-up of MonoGame's GL calls finds them: a MonoGame whose GL functions
/// moved would leave every stub to the first frame again, with nothing else to tell.
/// </summary>
public sealed class GlCallWarmUpTests
{
    [Fact]
    public void Calls_at_least_the_GL_functions_a_first_frame_uses_and_can_run_again()
    {
        // The first frame calls about sixty of them; MonoGame has more than a hundred.
        Assert.True(GlCallWarmUp.Run() >= 60);
        Assert.True(GlCallWarmUp.Run() >= 60);
    }
}
