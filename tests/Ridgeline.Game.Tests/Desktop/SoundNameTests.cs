/*
 * Checks that the listed game sounds and every shop sound have both a synthesised clip in the
 * desktop backend and a registered clip of positive length.
 */
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Desktop;

public sealed class SoundNameTests
{
    [Fact]
    public void Every_game_sound_has_a_synthesised_sound_and_a_length()
    {
        // Registration comes first because the lengths are looked up in AudioClips by name.
        GameSounds.Register();
        foreach (var name in new[] { GameSounds.Shot, GameSounds.Bolt, GameSounds.Reload, GameSounds.Footstep, GameSounds.Hit, GameSounds.Explosion,
                     GameSounds.Click, GameSounds.Typing, GameSounds.Win, GameSounds.Fail, GameSounds.Laser, GameSounds.Shell })
        {
            Assert.NotNull(DesktopAudioBackend.ClipFor(name));
            var clip = AudioClips.Get(name);
            Assert.NotNull(clip);
            Assert.True(clip!.length > 0f, name);
        }
        Ridgeline.Game.Economy.ShopSounds.Register();
        foreach (var name in Ridgeline.Game.Economy.ShopSounds.Names)
        {
            Assert.NotNull(DesktopAudioBackend.ClipFor(name));
            Assert.True(AudioClips.Get(name)!.length > 0f, name);
        }
        // An unknown name gives null rather than a substitute, which is what gives the NotNull
        // checks their meaning.
        Assert.Null(DesktopAudioBackend.ClipFor("no-such-sound"));
    }
}
