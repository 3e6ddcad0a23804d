using SwarmRunner.Content.Levels;
using SwarmRunner.Content.Screens;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Scenes;

/// <summary>
/// The game's one scene: the main camera with the music, the two follow cameras and the speed lines, the five managers
/// with the skies and the sound effects, and the interface canvas. The runner and the level come from their templates
/// when the run sets up the saved level.
/// </summary>
public static class MainScene
{
    /// <summary>Name of the main follow camera's object.</summary>
    public const string MainFollowName = "CM Main";

    /// <summary>Name of the second follow camera's object.</summary>
    public const string SecondFollowName = "CM Second";

    /// <summary>Volume of the music under the sound effects.</summary>
    public const float MusicVolume = 0.75f;

    // The saved record's key of the player's level.
    private const string SavedLevelKey = "level";

    /// <summary>
    /// Saves the start level, if one is given, binds the registry to <paramref name="scene"/> and builds the game into
    /// it. With a level file the scene plays on a copy of the saved record, which stays as it was, and a faulty file is
    /// told on the main menu while the templates play. The scene's resources must hold the content (<see cref="ContentLibrary.RegisterAll"/>) and its store the
    /// saved record, both installed before this runs as the scene's build: the managers read them in their creation
    /// hooks.
    /// </summary>
    public static void Build(Scene scene, MainSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.LevelFile is not null) scene.Store = RecordCopy.Of(scene.Store);
        if (settings.StartLevel is { } level)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(level, 1, nameof(settings));
            scene.Store.SetInt(SavedLevelKey, level);
        }
        RootManager.Bind(scene);
        ContentLayers.Apply(scene.Physics);

        var camera = CameraRig.CreateMainCamera(scene);
        Music(scene, camera);
        FollowCameras(scene);
        SpeedLines.Create(camera);
        IReadOnlyList<LevelFileException> faults = [];
        LevelDescription? file = null;
        if (settings.LevelFile is { } path) faults = LevelFileCheck.Check(path, out file);
        Managers(scene, settings, new LevelPlan(settings.ClassicLevels, file));
        var canvas = GameCanvas.Build(scene);
        canvas.GetComponent<GUIManager>()!.DevKeysEnabled = settings.DevKeys;
        if (faults.Count > 0) LevelFaultNotice.Show(canvas, faults);
    }

    /// <summary>True once <paramref name="scene"/>, the bound game scene, shows its main menu fully and takes the touch
    /// that starts a run.</summary>
    public static bool IsMenuReady(Scene scene)
        => RootManager.BoundScene == scene && RootManager.uiManager?.guiActiveState == UIState.MainMenu;

    private static void Music(Scene scene, SceneObject camera)
    {
        var music = camera.AddComponent<AudioSource>();
        music.Clip = scene.Resources.Load<AudioClip>(SoundLibrary.PathOf(SoundLibrary.Music));
        music.Loop = true;
        // The first touch starts it, from its beginning.
        music.PlayOnStart = false;
        music.Volume = MusicVolume;
    }

    private static void FollowCameras(Scene scene)
    {
        CameraRig.CreateFollowCamera(scene, MainFollowName, FollowFraming.Behind, priority: 10).Owner.Tag = GameTags.MainVCAM;
        CameraRig.CreateFollowCamera(scene, SecondFollowName, FollowFraming.Wide, priority: 0).Owner.Tag = GameTags.SecondVCAM;
    }

    private static void Managers(Scene scene, MainSceneSettings settings, LevelPlan plan)
    {
        // A level file's runs are no levels of the player's: they send no events.
        scene.CreateObject(nameof(LevelManager)).AddComponent<LevelManager>().Analytics = settings.LevelFile is null ? settings.Analytics : null;

        var gameplay = scene.CreateObject(nameof(GamePlayManager)).AddComponent<GamePlayManager>();
        if (plan.VariesLevels) gameplay.levelTemplateFor = plan.For;
        foreach (var mood in SkyMoods.All)
        {
            gameplay.skymats.Add(mood.CreateMaterial());
            gameplay.fogcol.Add(mood.Fog);
        }
        // The first frame shows the first sky until the level's set-up picks one.
        Atmosphere.Apply(scene.RenderSettings, gameplay.skymats[0], gameplay.fogcol[0]);

        scene.CreateObject(nameof(AudioManager)).AddComponent<AudioManager>().sfxClips = SoundEntries.Create(scene.Resources);
        scene.CreateObject(nameof(AnimationManager)).AddComponent<AnimationManager>();
    }
}
