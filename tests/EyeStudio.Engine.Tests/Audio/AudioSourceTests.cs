/*
 * Checks how AudioSource drives voices on the world's audio backend: length and pitch, looping,
 * restart, one-shots, volume, pause, enabling, copying and a change of backend. The tests build a
 * clip of known length, start a player and move time on with Host.Step, then compare the player's
 * own state with the backend's voice count. Since a step is a fixed 1/64 s, the expected end of a
 * sound can be counted in frames.
 */
namespace EyeStudio.Engine.Tests.Audio;

/// <summary>Sound players on the silent backend; frames of 1/64 s add up exactly.</summary>
public class AudioSourceTests : WorldTest
{
    /// <summary>
    /// With this step a clip of half a second ends on exactly the 32nd frame, so tests can check
    /// the frame before and the frame of the end without a tolerance.
    /// </summary>
    private const float Frame = 1f / 64f;

    public AudioSourceTests() : base(Frame) { }

    /// <summary>A clip of <paramref name="seconds"/> at 8 kHz.</summary>
    private static AudioClip Clip(double seconds, string name = "c") =>
        AudioClip.CreatePcm16(name, 1, 8000, new short[(int)(seconds * 8000)]);

    private static AudioSource Player(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// Looked up anew on each use, so it follows a change of backend. A test that needs the former
    /// one must keep its own reference.
    /// </summary>
    private IAudioBackend Backend => AudioSystem.Of(World).Backend;

    [Theory]
    [InlineData(1f, 32)] // half a second at normal speed
    [InlineData(2f, 16)] // twice as fast: a quarter of a second
    [InlineData(0.5f, 64)]
    public void A_clip_stops_playing_when_its_length_has_passed_at_its_pitch(float pitch, int frames)
    {
        var source = Player(Clip(0.5));
        source.pitch = pitch;
        source.Play();

        // Stops one frame short of the end, where the clip must still sound; the single step after
        // it must end it. At pitch 2, 0.5 s of sound takes 0.25 s, or 16 frames.
        Host.Step(frames - 1);
        Assert.True(source.isPlaying);
        Host.Step();
        Assert.False(source.isPlaying);
        // A finished clip goes back to time 0 and gives up its voice.
        Assert.Equal(0f, source.time);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void Sound_keeps_real_time_when_the_game_is_paused_by_the_time_scale()
    {
        var source = Player(Clip(0.5));
        // Game time stands still from here, yet 32 steps still count as half a second for the
        // sound.
        Time.timeScale = 0f;
        source.Play();

        Host.Step(32);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_loop_never_ends_and_its_time_wraps_round()
    {
        var source = Player(Clip(0.5), loop: true);
        source.Play();

        // 328 frames are 5.125 s, and 5.125 less ten lengths of 0.5 leaves 0.125.
        Host.Step(32 * 10 + 8); // ten lengths and an eighth of a second

        Assert.True(source.isPlaying);
        Assert.Equal(0.125f, source.time, 4);
    }

    [Fact]
    public void Play_restarts_the_clip_on_one_voice()
    {
        var source = Player(Clip(0.5));
        source.Play();
        Host.Step(20);
        // Remembered because the restart must end this voice and take another one rather than add
        // a second.
        int first = source.voice;

        source.Play();

        Assert.Equal(0f, source.time);
        Assert.False(Backend.IsAlive(first));
        Assert.Equal(1, Backend.VoiceCount);
        // 51 frames have passed since the first Play, more than the clip's 32, so it can still
        // sound only because the second Play began from the start.
        Host.Step(31);
        Assert.True(source.isPlaying); // it runs its full length again from the restart
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_and_keep_the_player_busy()
    {
        // In frames: the clip runs from 0 to 16, the first shot from 0 to 32 and the second from 8
        // to 40. The restart at 16 runs to 32, so at frame 48 all is quiet.
        var source = Player(Clip(0.25));
        var shot = Clip(0.5, "shot");
        source.Play();
        source.PlayOneShot(shot);
        Host.Step(8);
        source.PlayOneShot(shot, 0.5f);

        Assert.Equal(3, Backend.VoiceCount);
        Host.Step(8); // the clip is over, both shots still sound
        Assert.Equal(2, Backend.VoiceCount);
        Assert.True(source.isPlaying);
        // Time follows the clip alone: it is 0 again although the shots keep isPlaying true.
        Assert.Equal(0f, source.time);

        source.Play(); // restarting the clip leaves the one-shots alone
        Assert.Equal(3, Backend.VoiceCount);

        Host.Step(32);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_applies_at_once_to_the_clip_and_scaled_to_each_one_shot()
    {
        var source = Player(Clip(1));
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(1, "shot"), 0.5f);
        // The voice property gives the clip's voice and not the shot's, so this relies on the
        // backend numbering voices in a row.
        int shotVoice = source.voice + 1;

        Assert.Equal(0.8f, Backend.GetVolume(source.voice), 5);
        Assert.Equal(0.4f, Backend.GetVolume(shotVoice), 5);

        // The shot keeps its own scale of 0.5 and is multiplied anew: 0.8 × 0.5 gave 0.4, and 0.5
        // × 0.5 gives 0.25.
        source.volume = 0.5f;
        Assert.Equal(0.5f, Backend.GetVolume(source.voice), 5);
        Assert.Equal(0.25f, Backend.GetVolume(shotVoice), 5);

        // Values outside 0 to 1 are clamped, not refused.
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
        source.volume = -1f;
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        // The clip loops and no step is run, so nothing but Stop can have ended the sounds.
        var source = Player(Clip(1), loop: true);
        source.Play();
        source.PlayOneShot(Clip(1, "shot"));

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_until_it_goes_on()
    {
        var source = Player(Clip(0.5));
        source.Play();
        Host.Step(16);

        source.Pause();
        // 100 frames are far more than the 16 that remain. If the pause let the clip run on, time
        // would not stay at 0.25.
        Host.Step(100);
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);

        source.UnPause();
        Assert.True(source.isPlaying);
        // 16 frames were played before the pause, so 16 remain: it still sounds after 15 and is
        // over after one more.
        Host.Step(15);
        Assert.True(source.isPlaying);
        Host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Players_are_quiet_until_played_unless_set_to_play_when_enabled()
    {
        var clip = Clip(1);
        var quiet = Player(clip);
        Assert.False(quiet.playOnAwake);
        Host.Step();
        Assert.False(quiet.isPlaying);

        var go = new GameObject("auto");
        // Switched off first so that playOnAwake is set before the player is first enabled. On an
        // active object, the player would be enabled before the flag was set.
        go.SetActive(false);
        var auto = go.AddComponent<AudioSource>();
        auto.clip = clip;
        auto.playOnAwake = true;
        go.SetActive(true);
        Assert.True(auto.isPlaying);
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_player_stops_its_sound()
    {
        var disabled = Player(Clip(1));
        var deactivated = Player(Clip(1));
        var destroyed = Player(Clip(1));
        foreach (var s in new[] { disabled, deactivated, destroyed }) s.Play();

        disabled.enabled = false;
        deactivated.gameObject.SetActive(false);
        GameObject.Destroy(destroyed.gameObject);
        // Destroy waits for the step, so the third voice is sure to be gone only after it.
        Host.Step();

        Assert.False(disabled.isPlaying);
        Assert.False(deactivated.isPlaying);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void A_disabled_player_does_not_start_and_says_why()
    {
        using var log = new LogCapture();
        var source = Player(Clip(1));
        source.enabled = false;
        var warned = new List<string>();
        log.Logged += (text, _) => warned.Add(text);

        source.Play();
        source.PlayOneShot(Clip(1));
        // A missing clip is reported as an error even though the player is disabled as well.
        source.PlayOneShot(null);

        Assert.Equal(0, Backend.VoiceCount);
        Assert.Contains(warned, w => w.Contains("cannot play while it is disabled"));
        Assert.Contains(log.Errors, e => e.Contains("PlayOneShot") && e.Contains("without a clip"));
    }

    [Fact]
    public void Playing_without_a_clip_sounds_nothing()
    {
        var source = Player();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void A_copied_player_does_not_share_the_original_sounding()
    {
        var source = Player(Clip(1));
        source.Play();

        // The copy takes over the clip but not the voice, so stopping the copy must leave the
        // original sounding.
        var copy = GameObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;

        Assert.False(copy.isPlaying);
        Assert.Same(source.clip, copy.clip);
        copy.Stop();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Changing_the_backend_ends_what_sounded_on_the_old_one()
    {
        var source = Player(Clip(1), loop: true);
        source.Play();
        // Keeps hold of the old backend, since the Backend property returns the new one after the
        // change.
        var old = Backend;

        var next = new HeadlessAudioBackend();
        AudioSystem.Of(World).Backend = next;

        // The clip loops, so only the change of backend can have ended it. The same player then
        // starts on the new backend without being set up again.
        Assert.False(source.isPlaying);
        Assert.Equal(0, old.VoiceCount);
        source.Play();
        Assert.Equal(1, next.VoiceCount);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_audio_system_is_the_worlds_service()
    {
        Assert.Same(World.GetService<AudioSystem>(), AudioSystem.Of(World));
        Assert.False(AudioSystem.Of(World).Backend.IsAudible);
    }
}
