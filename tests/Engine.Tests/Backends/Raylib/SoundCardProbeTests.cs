/*
 * Checks when SoundCardProbe.PresentOnLinux reports a sound device. Delegates supply the
 * environment, the existing socket and the card list, so the result does not depend on the machine
 * running the tests.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends.Raylib;

public sealed class SoundCardProbeTests
{
    [Theory]
    [InlineData(null, null, null, null, false)]
    [InlineData(null, null, null, " --- no soundcards ---\n", false)]
    [InlineData(null, null, null, " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true)]
    [InlineData("tcp:10.0.0.2", null, null, null, true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pulse/native", null, true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pipewire-0", null, true)]
    [InlineData(null, null, "/run/pulse/native", null, true)]
    [InlineData(null, "/run/user/1000", "/tmp/elsewhere", " --- no soundcards ---", false)]
    public void A_device_is_opened_only_when_a_server_or_a_card_answers(string? pulseServer, string? runtime,
        string? socket, string? cards, bool present)
    {
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtime,
            _ => null,
        };

        // At most one path exists per row. In the last row it lies outside the places probed, so
        // it does not count.
        Assert.Equal(present, SoundCardProbe.PresentOnLinux(Env, path => path == socket, _ => cards));
    }
}
