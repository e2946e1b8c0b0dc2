/*
 * Checks the sound and music managers against an audio output that records what it is given: which
 * clips play, how loud, how often, and when a changed volume reaches the save file. The
 * constructor registers the catalogue's assets before anything is spawned. Tests usually call
 * StoreVolumes and then SpawnManagers, in that order, because the managers take their starting
 * volumes from the stored data. Afterwards effects are read from the output's OneShots and the
 * running music from its Playing list.
 */
using Frame;
using LevelManagement;
using LevelManagement.Data;

namespace Game.Tests.LevelManagement.Audio;

public sealed class AudioTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SaveFolder _save = new();

    public AudioTests() => AudioCatalog.Register(World.Assets);

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    private RecordingAudioOutput Output => (RecordingAudioOutput)World.Audio.Output;

    /// <summary>
    /// Saves through one data manager, removes it, and steps the world so that it is gone before a
    /// second is added. The returned manager therefore holds volumes read back from the file, not
    /// left over in memory.
    /// </summary>
    private DataManager StoreVolumes(float sfx, float music)
    {
        var stored = _save.AddDataManager();
        stored.SfxVolume = sfx;
        stored.MusicVolume = music;
        stored.Save();
        World.Remove(stored.Object);
        World.Step(Frame);
        return _save.AddDataManager();
    }

    private (SoundManager Sound, MusicManager Music) SpawnManagers()
    {
        var sound = World.Spawn(AudioCatalog.SoundManagerTemplate, default).GetComponent<SoundManager>()!;
        var music = World.Spawn(AudioCatalog.MusicManagerTemplate, default).GetComponent<MusicManager>()!;
        // Gives both managers a step to start before a test uses them.
        World.Step(Frame);
        return (sound, music);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the one holding the solution file, so the
    /// tests must run from somewhere below it.
    /// </summary>
    private static string RepositoryFile(string relativePath)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "CornerCafe.sln")))
        {
            folder = folder.Parent!;
        }

        return Path.Combine(folder.FullName, "assets", relativePath);
    }

    [Fact]
    public void Managers_start_from_the_stored_volumes_and_the_music_loops()
    {
        StoreVolumes(sfx: 0.8f, music: 0.2f);

        var (sound, music) = SpawnManagers();

        Assert.Equal(0.8f, sound.GetSoundVolume());
        Assert.Equal(0.2f, music.GetMusicVolume());
        // Effects are recorded as one-shots, so the music is the only player expected here.
        var player = Assert.Single(Output.Playing);
        Assert.Equal(("CafeLoop", true, VolumeCurve.Gain(0.2f)), (player.Clip!.Name, player.Loop, player.Volume));
    }

    [Fact]
    public void Effects_play_once_at_the_effect_volume_and_overlap()
    {
        StoreVolumes(sfx: 0.8f, music: 0.3f);
        var (sound, _) = SpawnManagers();

        sound.PlaySound(sound.Sound.PayingOrder);
        sound.PlaySound(sound.Sound.Cancel);
        // Raises the setting from 0.8 to 0.9 between sounds: the two already played keep their
        // gain, and only the third is recorded at the new one.
        sound.IncreaseSFXVolume();
        sound.PlaySound(SoundEnum.PickupCoin);
        // A new record has no clip for Click, so this call adds nothing and four calls leave three
        // one-shots.
        sound.PlaySound(new Sound().Click);

        Assert.Equal(["PayingOrder", "Cancel", "PickupCoin"], Output.OneShots.Select(s => s.Clip.Name));
        // The register's ring at its full share of the effect volume, a little varied.
        Assert.Equal(VolumeCurve.Gain(0.8f), Output.OneShots[0].Volume, 0.13f * VolumeCurve.Gain(0.8f));
        Assert.Equal(VolumeCurve.Gain(0.8f), Output.OneShots[1].Volume);
        Assert.Equal(VolumeCurve.Gain(0.9f), Output.OneShots[2].Volume);
    }

    /// <summary>
    /// The payment sound must stay last, because the quiet-shop test takes the final one-shot for
    /// the register.
    /// </summary>
    private AudioClip?[] OrderSounds(Sound record) =>
        [record.RequestOrder, record.GetWaitress, record.StartProdcing, record.EndProducing, record.PayingOrder];

    [Fact]
    public void A_busy_shop_keeps_every_payment_to_two_a_second_and_the_lesser_order_sounds_give_way()
    {
        StoreVolumes(sfx: 0.5f, music: 0.3f);
        var (sound, _) = SpawnManagers();
        var record = sound.Sound;

        // Ten customers' worth of every order sound in one second, with a click on each.
        for (var frame = 0; frame < 60; frame++)
        {
            // True at frames 0, 6 and so on up to 54: ten bursts a tenth of a second apart, each
            // asking for five order sounds and a click.
            if (frame % 6 == 0)
            {
                foreach (var clip in OrderSounds(record).Append(record.Click))
                {
                    sound.PlaySound(clip);
                }
            }
            World.Step(Frame);
        }
        var heard = Output.OneShots.GroupBy(s => s.Clip.Name).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(10, heard["Click"]);
        // Ten payments were asked for and two may sound. If none did, the missing key would fail
        // the test as well.
        Assert.Equal(2, heard["PayingOrder"]);
        // The four other order sounds were asked for forty times in all and share an allowance of
        // two.
        Assert.True(heard.Where(h => h.Key is not "Click" and not "PayingOrder").Sum(h => h.Value) <= 2, string.Join(", ", heard));
    }

    [Fact]
    public void A_quiet_shop_hears_every_order_sound_the_register_loudest()
    {
        StoreVolumes(sfx: 0.5f, music: 0.3f);
        var (sound, _) = SpawnManagers();

        foreach (var clip in OrderSounds(sound.Sound))
        {
            sound.PlaySound(clip);
            // One long step of three seconds separates the sounds, so the limits of a busy shop
            // hold none of them back.
            World.Step(3f);
        }

        Assert.Equal(OrderSounds(sound.Sound).Select(c => c!.Name), Output.OneShots.Select(s => s.Clip.Name));
        var register = Output.OneShots[^1].Volume;
        Assert.All(Output.OneShots.SkipLast(1), s => Assert.True(s.Volume < register, $"{s.Clip.Name} at {s.Volume}, the register at {register}"));
    }

    [Fact]
    public void Every_clip_is_registered_by_name_and_its_file_exists()
    {
        var sound = AudioCatalog.LoadSound(World.Assets);
        AudioClip?[] effects =
            [sound.StartProdcing, sound.EndProducing, sound.RequestOrder, sound.GetWaitress, sound.PayingOrder, sound.Click, sound.Cancel];
        var named = Enum.GetValues<SoundEnum>().Select(s => World.Assets.Load<AudioClip>(s.ToString())).ToArray();

        // The enum's names double as asset names. An asset that fails to load gives a null name
        // here and breaks the match; names and values come in the same order, so the lists line
        // up.
        Assert.Equal(Enum.GetNames<SoundEnum>(), named.Select(c => c?.Name));
        Assert.All(effects.Concat(named).Append(World.Assets.Load<AudioClip>(AudioCatalog.MusicClipName)), clip =>
        {
            Assert.NotNull(clip);
            Assert.True(File.Exists(RepositoryFile(clip.Path)), clip.Path);
        });
    }

    [Fact]
    public void A_named_effect_without_an_asset_plays_nothing()
    {
        // This world gets only one clip and not the catalogue, so GameOver has no asset and the
        // manager's Click is empty. Of the three calls below, only PlayerJump may be recorded.
        using var bare = new World(seed: 2);
        bare.Assets.Register("PlayerJump", new AudioClip("PlayerJump", "sounds/PlayerJump.wav"));
        var sound = bare.Spawn(AudioCatalog.SoundManagerTemplate, default).GetComponent<SoundManager>()!;
        bare.Step(Frame);

        sound.PlaySound(SoundEnum.GameOver);
        sound.PlaySound(SoundEnum.PlayerJump);
        sound.PlaySound(sound.Sound.Click);

        var played = Assert.Single(((RecordingAudioOutput)bare.Audio.Output).OneShots);
        Assert.Equal("PlayerJump", played.Clip.Name);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter, which C# does not allow for
    /// a less accessible type.
    /// </summary>
    public enum VolumeButton
    {
        SfxUp,
        SfxDown,
        MusicUp,
        MusicDown,
    }

    /// <summary>
    /// Rows that start at a bound test the clamp: 1 raised once stays 1, and 0 lowered once stays
    /// 0. Floats are compared exactly, so ten steps down from 1 must land on 0 with no rounding
    /// left over.
    /// </summary>
    [Theory]
    [InlineData(VolumeButton.SfxUp, 0.5f, 5, 1f)]
    [InlineData(VolumeButton.SfxUp, 1f, 1, 1f)]
    [InlineData(VolumeButton.SfxDown, 1f, 10, 0f)]
    [InlineData(VolumeButton.SfxDown, 0f, 1, 0f)]
    [InlineData(VolumeButton.SfxDown, 0.5f, 1, 0.4f)]
    [InlineData(VolumeButton.MusicUp, 0.5f, 5, 1f)]
    [InlineData(VolumeButton.MusicUp, 1f, 1, 1f)]
    [InlineData(VolumeButton.MusicDown, 1f, 10, 0f)]
    [InlineData(VolumeButton.MusicDown, 0f, 1, 0f)]
    [InlineData(VolumeButton.MusicUp, 0.3f, 1, 0.4f)]
    public void Steps_of_a_tenth_are_clamped_and_reach_the_file_only_at_the_next_save(VolumeButton button, float start, int times, float expected)
    {
        var data = StoreVolumes(start, start);
        var (sound, music) = SpawnManagers();
        // A copy of the file from before the presses; comparing it later shows that pressing
        // changes only the data manager in memory.
        var stored = _save.ReadSave();

        Action press = button switch
        {
            VolumeButton.SfxUp => sound.IncreaseSFXVolume,
            VolumeButton.SfxDown => sound.DecreaseSFXVolume,
            VolumeButton.MusicUp => music.IncreaseMusicVolume,
            _ => music.DecreaseMusicVolume,
        };
        for (var i = 0; i < times; i++)
        {
            press();
        }

        var isSfx = button is VolumeButton.SfxUp or VolumeButton.SfxDown;
        // Picks the pressed channel's volume from its manager and from the data, plus the other
        // channel's stored value, which must still equal the start.
        var (volume, held, untouched) = isSfx
            ? (sound.GetSoundVolume(), data.SfxVolume, data.MusicVolume)
            : (music.GetMusicVolume(), data.MusicVolume, data.SfxVolume);
        Assert.Equal(expected, volume);
        Assert.Equal(volume, held);
        Assert.Equal(start, untouched);
        // The only running player is the music, so effect buttons must leave it alone: MusicUp
        // from 0.3 expects the gain of 0.4, while SfxDown from 0.5 still expects the gain of 0.5.
        Assert.Equal(VolumeCurve.Gain(isSfx ? start : expected), Output.Playing.Single().Volume);
        Assert.Equal(stored, _save.ReadSave());

        data.Save();
        // The old data manager must be gone before the next is added, so the last check reads what
        // was saved.
        World.Remove(data.Object);
        World.Step(Frame);
        var reloaded = _save.AddDataManager();
        Assert.Equal(volume, isSfx ? reloaded.SfxVolume : reloaded.MusicVolume);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_effects_keep_playing_through_the_first()
    {
        StoreVolumes(sfx: 0.5f, music: 0.5f);
        var (first, _) = SpawnManagers();

        var second = World.Spawn(AudioCatalog.SoundManagerTemplate, default);
        // The duplicate is gone after this step, and the effect played next must be recorded once,
        // not twice.
        World.Step(Frame);
        SoundManager.Instance!.PlaySound(SoundEnum.ButtonPop);

        Assert.Same(first, SoundManager.Instance);
        Assert.False(second.IsAlive);
        Assert.Single(Output.OneShots);

        // Removing the registered manager clears Instance, which lets a third one register as soon
        // as it is spawned, without a step.
        World.Remove(first.Object);
        World.Step(Frame);
        Assert.Null(SoundManager.Instance);
        var third = World.Spawn(AudioCatalog.SoundManagerTemplate, default).GetComponent<SoundManager>();
        Assert.Same(third, SoundManager.Instance);
    }

    [Fact]
    public void A_newer_music_manager_replaces_the_registered_one()
    {
        StoreVolumes(sfx: 0.5f, music: 0.5f);
        var (_, first) = SpawnManagers();

        // Unlike a second sound manager, a later music manager takes over Instance while the
        // earlier one stays alive.
        var newer = World.Spawn(AudioCatalog.MusicManagerTemplate, default).GetComponent<MusicManager>()!;
        World.Step(Frame);
        // The press goes through Instance, so only the newer manager drops from 0.5 to 0.4 and the
        // first keeps its own volume.
        MusicManager.Instance!.DecreaseMusicVolume();

        Assert.Same(newer, MusicManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Equal((0.5f, 0.4f), (first.GetMusicVolume(), newer.GetMusicVolume()));
    }
}
