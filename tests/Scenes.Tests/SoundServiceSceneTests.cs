/*
 * Builds the MainMenu scene from the repository's content and holds its SoundManager against
 * SoundBank, where position matters: clip and player number i must both carry the name of effect
 * i.
 */
using LittleHelpers.Game;

namespace LittleHelpers.Scenes.Tests;

public sealed class SoundServiceSceneTests
{
    [Fact]
    public void The_menu_scene_gives_every_effect_index_its_own_player_and_the_clip_of_the_sound_bank()
    {
        var content = TestContent.RepositoryContent();
        var world = TestContent.WorldFor(content);
        var roots = TestContent.Loader(content).Build("MainMenu", world);
        var service = roots.Select(r => r.GetComponentInChildren<SoundManager>(includeInactive: true)).Single(s => s is not null)!;

        var expected = SoundBank.Effects.Select(e => e.Name).ToArray();
        Assert.Equal(expected, service.audioClips.Select(c => c.Name));
        Assert.Equal(expected, service.EffectsSource.Select(p => p.Clip?.Name));
        // Ties the players to Fx.Count, so an index added there without a sound fails.
        Assert.Equal(Fx.Count, service.EffectsSource.Distinct().Count());
        Assert.Equal(SoundBank.Music, service.musicClip.Name);
    }
}
