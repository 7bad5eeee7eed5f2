/// <summary>The scene singletons: game controller, sprites, sounds and advertising (the dialogs' manager comes with the UI).</summary>
public static class ManagersBuilder
{
    public const float MusicVolume = 0.35f;
    public const float SoundVolume = 0.8f;

    // Synthesis is deterministic, so one rendering serves every host started in this process. The music and
    // the effects are rendered side by side on worker threads, from the first call of PrepareSounds or of
    // the build on; the build waits for them where it hands them out.
    private static readonly Lazy<Task<AudioClip>> Music = new(() => Task.Run(SoundCatalogue.BuildMusic));
    private static readonly Lazy<Task<IReadOnlyDictionary<string, AudioClip>>> Effects = new(() => Task.Run(SoundCatalogue.BuildEffects));

    /// <summary>The synthesis, started by its first call (or <see cref="PrepareSounds"/>).</summary>
    public static Task<AudioClip> MusicSynthesis => Music.Value;

    public static Task<IReadOnlyDictionary<string, AudioClip>> EffectsSynthesis => Effects.Value;

    /// <summary>Whether both are done (false, and nothing started, before the first call).</summary>
    public static bool SoundsReady => Music.IsValueCreated && Effects.IsValueCreated && Music.Value.IsCompleted && Effects.Value.IsCompleted;

    /// <summary>Starts synthesising the sounds, so they are ready (or nearly) when the scene is built.</summary>
    public static void PrepareSounds()
    {
        _ = Music.Value;
        _ = Effects.Value;
    }

    public static ManagersParts Build(SceneGraph scene, GameOptions settings)
    {
        var managers = new SceneObject(scene, "Managers");

        var game = new SceneObject("GameManager", managers.Transform).AddComponent<GameManager>();
        game.gameMode = settings.Mode;
        game.rateURL = settings.Homepage ?? "";
        game.boardType = settings.StartBoard;
        game.CurrentDataGameMode = ModeCatalogue.SavedGame(game.gameMode, game.boardType) ?? DataGameMode.CLASSIC_8X8;

        new SceneObject("GameRecorder", managers.Transform).AddComponent<GameRecorder>().today = settings.UtcToday;

        var sprites = new SceneObject("SpriteManager", managers.Transform).AddComponent<SpriteManager>();
        sprites.blocksContainer2D = BlockArt.BoardBlocks();
        sprites.blocksContainer3D = BlockArt.PieceBlocks();
        sprites.colourSquare = BlockArt.ColourPieces(false);
        sprites.colourHexa = BlockArt.ColourPieces(true);
        sprites.textEffects = BannerArt.Banners();

        var sound = BuildSound(managers.Transform, settings.SoundsAfterFirstFrame);

        var ads = new SceneObject("AdsScript", managers.Transform).AddComponent<AdsScript>();
        AdBreaks.Attach(scene);
        return new ManagersParts(game, sprites, sound, ads);
    }

    private static SoundManager BuildSound(Transform parent, bool later)
    {
        var obj = new SceneObject("SoundManager", parent);
        var sound = obj.AddComponent<SoundManager>();
        if (!later) PrepareSounds();
        var music = new SceneObject("Music", obj.Transform).AddComponent<AudioSource>();
        if (!later) music.Clip = Music.Value.GetAwaiter().GetResult();
        music.Loop = true;
        music.Volume = MusicVolume;
        var effects = new SceneObject("Sounds", obj.Transform).AddComponent<AudioSource>();
        effects.Volume = SoundVolume;
        sound.musicSource = music;
        sound.soundSource = effects;
        sound.musicLevel = MusicVolume;
        sound.soundLevel = SoundVolume;
        if (later)
        {
            // The ids are known now; a sound asked for before its clip is ready plays nothing.
            foreach (string id in SoundCatalogue.EffectIds) sound.soundClipInfors.Add(new SoundClipInfor { id = id });
            obj.AddComponent<LateSounds>().sound = sound;
        }
        else
        {
            foreach (var (id, clip) in Effects.Value.GetAwaiter().GetResult())
                sound.soundClipInfors.Add(new SoundClipInfor { id = id, audioClip = clip });
        }
        obj.AddComponent<MusicStarter>().source = music;
        return sound;
    }
}
