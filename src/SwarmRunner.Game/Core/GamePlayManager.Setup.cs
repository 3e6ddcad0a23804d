using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Core;

public sealed partial class GamePlayManager
{
    private const string PlayerKey = "Player";
    private const string PlayerPartKey = "PlayerPart";

    private static readonly Vector3 PreloadOffset = new(0f, 0f, 10f);

    /// <summary>
    /// Spawns the runner and level template <paramref name="level"/> (1 to the level manager's template count), points
    /// both follow cameras at the runner with the main one in charge, and picks the sky with its fog colour.
    /// </summary>
    public void SetupGame(int level)
    {
        var runner = Scene.Instantiate(_prefabs[PlayerKey], playerSpawnPoint, Quaternion.Identity);
        player = runner;
        playerRigidbody = runner.GetComponent<Rigidbody>();
        movement = runner.GetComponent<ICharMovement>();
        collecter = runner.GetComponent<ICharCollecter>();
        uiManager.SetPlayer(runner.Transform);
        coinVfx = runner.GetComponentInChildren<ParticleEffect>();
        playerAnimator = SceneLookup.InChildren<Animator>(runner);

        AimAt(mainVCAM, runner.Transform, 10);
        AimAt(secondVCAM, runner.Transform, 0);
        PickSky();
        speedVFX.EmissionEnabled = false;

        world = Scene.Instantiate(LevelTemplate(level), Vector3.Zero, Quaternion.Identity);
        splinePlatform = SceneLookup.FirstTaggedWith<TrackSpline>(Scene, GameTags.Platform);
    }

    /// <summary>
    /// Places a copy of effect <paramref name="vfxKey"/> at <paramref name="pos"/>, under <paramref name="parent"/> when
    /// given, and destroys it after <paramref name="duration"/> seconds.
    /// </summary>
    public void SpawnVfx(string vfxKey, Vector3 pos, float duration, Transform? parent)
    {
        var effect = Scene.Instantiate(vfxs[vfxKey], parent);
        effect.Transform.Position = pos;
        Scene.Destroy(effect, duration);
    }

    private static void AimAt(VirtualCamera camera, Transform target, int priority)
    {
        camera.Follow = target;
        camera.LookAt = target;
        camera.Priority = priority;
    }

    private void PickSky()
    {
        if (skymats.Count == 0 || fogcol.Count < skymats.Count)
            throw new InvalidOperationException(
                $"{nameof(GamePlayManager)} needs at least one sky material and a fog colour for each; it has {skymats.Count} and {fogcol.Count}.");
        // One draw for both, so the fog always matches its sky.
        var d = Scene.Random.Range(0, skymats.Count);
        Scene.RenderSettings.SkyMaterial = skymats[d];
        Scene.RenderSettings.FogColor = fogcol[d];
    }

    private Template LevelTemplate(int templateNumber)
        => levelTemplateFor?.Invoke(levelManager.currentLevel, templateNumber) ?? ResourceLoader.LoadPrefab(ResourcePaths.Level(templateNumber));

    private float GetCurProgress() => (float)splinePlatform!.Project(player!.Transform.Position, 0, 1).Percent;

    private void LoadResources()
    {
        _prefabs[PlayerKey] = ResourceLoader.LoadPrefab(ResourcePaths.Player);
        _prefabs[PlayerPartKey] = ResourceLoader.LoadPrefab(ResourcePaths.PlayerPart);
    }

    // Builds each effect once out of sight, so its first real use does not stall a frame.
    private void PreloadVfxs()
    {
        foreach (var template in vfxs.Values)
        {
            var copy = Scene.Instantiate(template, _music.Transform);
            copy.Transform.LocalPosition = PreloadOffset;
            copy.Transform.LocalScale = Vector3.Zero;
            Scene.Destroy(copy, 0.1f);
        }
    }
}
