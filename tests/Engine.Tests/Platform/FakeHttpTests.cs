/*
 * Checks that the fake HTTP client finishes requests only when a frame begins, and how success,
 * failure, hanging and unknown addresses differ.
 */
using Engine.Testing;

namespace Engine.Tests.Platform;

public sealed class FakeHttpTests
{
    [Fact]
    public void Scripted_results_arrive_on_the_next_frame_and_unscripted_addresses_fail()
    {
        var http = new FakeHttp();
        http.Script("https://ok/", 512);
        http.ScriptFailure("https://down/");
        http.ScriptNeverCompletes("https://hang/");

        var ok = http.Get("https://ok/");
        var down = http.Get("https://down/");
        var hang = http.Get("https://hang/");
        var unknown = http.Get("https://unknown/");
        Assert.False(ok.IsDone || down.IsDone || hang.IsDone || unknown.IsDone);

        // The second frame gives the hanging request another chance to finish, which it must not
        // take.
        http.BeginFrame();
        http.BeginFrame();

        Assert.True(ok.IsDone);
        Assert.Equal(512, ok.BytesReceived);
        Assert.True(down.IsDone);
        Assert.Equal(0, down.BytesReceived);
        Assert.True(unknown.IsDone);
        Assert.Equal(0, unknown.BytesReceived);
        Assert.False(hang.IsDone);
        // Requests are recorded in call order, whatever their outcome.
        Assert.Equal(["https://ok/", "https://down/", "https://hang/", "https://unknown/"], http.Requests);
    }
}
