/*
 * Exercises AudioMgr through its public calls: playing, pooling of players, volume per kind of
 * sound, fades, and the unloading of clips. Time moves only through Host.Step, in frames of 1/64
 * s, so clip A lasts 32 frames, B 16 and Music 64. Tests compare the manager's lists and
 * dictionaries with the loader's state and with the backend's voices, which show what really
 * sounds. PlayersOf gives the players listed for a clip, in the order they were added.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using static NomiBasic.AudioMgr;

namespace EyeStudio.Game.Tests.Framework.Audio;

public class AudioMgrTests : AudioMgrTest
{
    [Fact]
    public void The_manager_lives_on_its_own_object_with_no_players_yet()
    {
        Assert.Equal("AudioMgr", Mgr.gameObject.name);
        Assert.Empty(Mgr.asList);
        Assert.Empty(Mgr.gameObject.GetComponents<AudioSource>());
    }

    [Fact]
    public void Playing_one_clip_twice_as_only_one_restarts_it_on_one_player()
    {
        Mgr.Play(A, false, PlayType.OnlyOne, AudioType.effect);
        Host.Step(20);
        Mgr.Play(A, false, PlayType.OnlyOne, AudioType.effect);

        Assert.Single(Mgr.asList);
        Assert.Equal(0f, Mgr.asList[0].source.time);
        Assert.Equal(1, Backend.VoiceCount);
        // Counted from the first Play this is frame 51, past the 32 that A lasts, so a player
        // still sounding proves the restart.
        Host.Step(31);
        Assert.True(Mgr.asList[0].IsPlay); // a full half second from the restart
        Host.Step();
        Assert.False(Mgr.asList[0].IsPlay);
    }

    [Theory]
    [InlineData(PlayType.NoLimit)]
    [InlineData(PlayType.OnShot)]
    public void Playing_a_sounding_clip_again_without_limit_sounds_it_twice_on_two_players(PlayType type)
    {
        Mgr.Play(A, false, type, AudioType.effect);
        Host.Step(8);
        Mgr.Play(A, false, type, AudioType.effect);

        Assert.Equal(2, Mgr.asList.Count);
        Assert.All(Mgr.asList, p => Assert.True(p.IsPlay));
        Assert.Equal(2, Backend.VoiceCount);
        Assert.Equal(Mgr.asList, PlayersOf(A));
        // Both players share the one clip kept in audioDic; a second play does not load another
        // copy.
        Assert.Same(Mgr.audioDic[A], Mgr.asList[1].source.clip);
    }

    [Fact]
    public void A_new_player_is_made_only_when_all_are_busy_and_the_pool_keeps_it()
    {
        // No frame passes between these three calls, so each finds the earlier players busy and
        // needs a new one.
        Mgr.Play(A, false, PlayType.NoLimit, AudioType.effect);
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Mgr.Play(A, false, PlayType.NoLimit, AudioType.effect);
        Assert.Equal(3, Mgr.asList.Count);

        Host.Step(32); // everything has ended
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);

        Assert.Equal(3, Mgr.asList.Count);
        Assert.Equal(3, Mgr.gameObject.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void A_kind_never_set_reads_as_full_volume_and_keeps_it()
    {
        Assert.Empty(Mgr.voiceDic);
        Assert.Equal(1f, Mgr.GetVoice(AudioType.back));
        // Reading is not free of effects: GetVoice stores the default of 1 in voiceDic, which was
        // empty before.
        Assert.Equal(1f, Mgr.voiceDic[AudioType.back]);
    }

    [Fact]
    public void Silencing_music_applies_at_once_and_to_later_music()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Play(A, false, PlayType.OnlyOne, AudioType.effect);
        var music = PlayersOf(Music)[0];
        var effect = PlayersOf(A)[0];

        Mgr.SetVoice(AudioType.back, 0f);

        Assert.Equal(0f, Backend.GetVolume(music.source.voice));
        Assert.Equal(1f, Backend.GetVolume(effect.source.voice));

        // The replay must take the stored volume of 0. The music variable stays valid because the
        // same player is used again.
        Mgr.Stop(Music);
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Assert.Equal(0f, Backend.GetVolume(music.source.voice));
        Assert.True(music.IsPlay);
    }

    [Fact]
    public void A_volume_set_while_a_player_is_idle_reaches_it_when_next_used()
    {
        Mgr.Play(B, false, PlayType.OnlyOne, AudioType.effect);
        Host.Step(16);
        Mgr.SetVoice(AudioType.effect, 0.3f);
        // SetVoice passes over idle players, so the source keeps its old volume until the next
        // Play applies the new one.
        Assert.Equal(1f, Mgr.asList[0].source.volume);

        Mgr.Play(B, false, PlayType.OnlyOne, AudioType.effect);

        Assert.Equal(0.3f, Backend.GetVolume(Mgr.asList[0].source.voice), 5);
    }

    [Fact]
    public void Stopping_with_a_fade_lowers_each_playing_player_over_the_fade_then_stops_it_and_leaves_idle_ones()
    {
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect); // over after a quarter of a second
        Mgr.Play(Music, true, PlayType.NoLimit, AudioType.back);
        // The first B is still sounding here, so this one gets its own player. After 16 frames the
        // first has ended and the looping one goes on.
        Mgr.Play(B, true, PlayType.NoLimit, AudioType.effect);  // B again, looping
        // Set while both B players sound, so the one that goes idle also ends up at 0.8, the value
        // checked at the end.
        Mgr.SetVoice(AudioType.effect, 0.8f);
        Host.Step(16);
        var idle = PlayersOf(B)[0];
        var looping = PlayersOf(B)[1];
        Assert.False(idle.IsPlay);

        Mgr.Stop(B, 0.5f);
        // Half of the 32 frames the fade takes, so the volume is 0.8 x 0.5 = 0.4.
        Host.Step(16);
        Assert.Equal(0.4f, looping.source.volume, 2); // halfway down from 0.8
        Assert.True(looping.IsPlay);
        Host.Step(16);

        Assert.False(looping.IsPlay);
        Assert.True(PlayersOf(Music)[0].IsPlay);
        Assert.Equal(1f, PlayersOf(Music)[0].source.volume);
        Assert.Equal(0.8f, idle.source.volume); // untouched by the fade
    }

    [Fact]
    public void A_fade_runs_in_real_time_while_the_game_is_paused()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Time.timeScale = 0f;

        Mgr.Stop(Music, 0.5f);
        // One frame more than the 32 that half a second takes. With timeScale at 0, a fade on game
        // time would not move at all.
        Host.Step(33);

        Assert.False(PlayersOf(Music)[0].IsPlay);
    }

    [Fact]
    public void Stop_without_a_fade_stops_at_once()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Stop(Music);
        Assert.False(PlayersOf(Music)[0].IsPlay);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void Playing_a_clip_again_during_its_fade_ends_the_fade()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Stop(Music, 0.5f);
        Host.Step(16);

        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        // The old fade had 16 frames left, so 64 is ample for it to stop the music if it were
        // still running.
        Host.Step(64);

        var music = PlayersOf(Music)[0];
        Assert.True(music.IsPlay);
        Assert.Equal(1f, Backend.GetVolume(music.source.voice));
    }

    [Fact]
    public void A_second_stop_during_a_fade_goes_on_from_where_the_fade_was()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Stop(Music, 1f);
        Host.Step(32); // halfway down
        // The new fade starts from the current 0.5, not from full volume: after 16 of its 32
        // frames it stands at 0.25, where a restart from 1 would give 0.5.
        Mgr.Stop(Music, 0.5f);
        Assert.Equal(0.5f, PlayersOf(Music)[0].source.volume, 2);
        Host.Step(16);
        Assert.Equal(0.25f, PlayersOf(Music)[0].source.volume, 2);
        Mgr.Stop(Music);
        Assert.False(PlayersOf(Music)[0].IsPlay);
    }

    [Fact]
    public void Volume_changes_during_a_fade_scale_the_fade_instead_of_jumping_back()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Stop(Music, 1f);
        Host.Step(32);

        Mgr.SetVoice(AudioType.back, 0f);
        // The fade is still running, at frame 40 of 64. Had it ignored the new volume, the source
        // would stand at 1 - 40/64 = 0.375.
        Host.Step(8);

        Assert.Equal(0f, PlayersOf(Music)[0].source.volume);
    }

    [Fact]
    public void Taking_an_idle_player_for_another_clip_unloads_the_clip_it_held_when_no_other_player_holds_it()
    {
        Mgr.Play(A, false, PlayType.OnlyOne, AudioType.effect);
        Host.Step(32);
        Assert.True(Loader.IsLoaded(A));

        // The only player is idle and gets B, which leaves A without a holder, so A must go from
        // all three dictionaries and from the loader.
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);

        Assert.Single(Mgr.asList);
        Assert.False(Mgr.audioDic.ContainsKey(A));
        Assert.False(Mgr.AssetDic.ContainsKey(A));
        Assert.False(Mgr.asDic.ContainsKey(A));
        Assert.False(Loader.IsLoaded(A));
        Assert.True(Loader.IsLoaded(B));
    }

    [Fact]
    public void A_clip_another_player_still_holds_stays_loaded()
    {
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Host.Step(16);

        // Takes one of the two idle B players; the other still holds B, so neither the clip nor
        // its audioDic entry may go.
        Mgr.Play(A, false, PlayType.NoLimit, AudioType.effect);

        Assert.Single(PlayersOf(B));
        Assert.True(Loader.IsLoaded(B));
        Assert.Same(Mgr.audioDic[B], PlayersOf(B)[0].source.clip);
    }

    [Fact]
    public void An_idle_player_taken_again_for_its_own_clip_is_listed_once()
    {
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Host.Step(16);
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Assert.Single(PlayersOf(B));
        // The list by kind must not gain a duplicate either, since the same player is filed there
        // again.
        Assert.Single(Mgr.audioTypeDic[AudioType.effect]);

        Host.Step(16);
        Mgr.ClearNoUse();
        Assert.False(Loader.IsLoaded(B)); // no stale entry keeps it loaded
    }

    [Fact]
    public void An_idle_player_taken_for_another_kind_moves_to_that_kinds_list()
    {
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Host.Step(16);
        Mgr.Play(Music, true, PlayType.NoLimit, AudioType.back);

        // The list of the old kind is emptied but its key stays, so it can still be indexed.
        Assert.Empty(Mgr.audioTypeDic[AudioType.effect]);
        Assert.Single(Mgr.audioTypeDic[AudioType.back]);
        Mgr.SetVoice(AudioType.effect, 0f);
        // The player now belongs to the music, so a change to effects must not reach it.
        Assert.Equal(1f, Mgr.asList[0].source.volume);
    }

    [Fact]
    public void Clearing_drops_idle_players_and_unloads_their_clips_but_keeps_sounding_ones()
    {
        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect);
        Mgr.Play(Music, true, PlayType.NoLimit, AudioType.back);
        Host.Step(16);
        // Taken before the clearing, as PlayersOf finds nothing for B afterwards.
        var idle = PlayersOf(B)[0];

        Mgr.ClearNoUse();
        Host.Step();

        Assert.Equal([PlayersOf(Music)[0]], Mgr.asList);
        Assert.False(Mgr.asDic.ContainsKey(B));
        Assert.Empty(Mgr.audioTypeDic[AudioType.effect]);
        Assert.False(Loader.IsLoaded(B));
        Assert.False(idle.source.Exists());
        Assert.True(Loader.IsLoaded(Music));

        Mgr.Play(B, false, PlayType.NoLimit, AudioType.effect); // a fresh player, the dropped one is not used again
        Assert.Equal(2, Mgr.asList.Count);
        Assert.NotSame(idle, Mgr.asList[1]);
    }

    [Fact]
    public void A_clip_that_does_not_load_is_reported_and_nothing_plays()
    {
        // Must be in place before Play, or the report would be missed.
        using var log = new LogCapture();
        const string missing = "Assets/Resources/Audio/none.wav";

        Mgr.Play(missing, false, PlayType.OnlyOne, AudioType.effect);

        Assert.Contains(log.Texts, t => t.EndsWith("no audio:" + missing));
        Assert.Empty(Mgr.asList);
        Assert.Empty(Mgr.audioDic);
        // A failed load must leave no entry behind in any of these collections, nor an unused
        // player.
        Assert.Empty(Mgr.AssetDic);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void Destroying_all_releases_every_clip_and_the_manager_with_its_players()
    {
        Mgr.Play(Music, true, PlayType.OnlyOne, AudioType.back);
        Mgr.Play(A, false, PlayType.OnlyOne, AudioType.effect);
        // Held in a local so that it can still be asked whether it exists once the manager is
        // gone.
        var go = Mgr.gameObject;

        Mgr.DestroyAll();
        Host.Step();

        Assert.False(go.Exists());
        Assert.False(Loader.IsLoaded(Music));
        Assert.False(Loader.IsLoaded(A));
        Assert.Empty(Mgr.asList);
        Assert.Empty(Mgr.AssetDic);
        Assert.Equal(0, Backend.VoiceCount);
    }
}
