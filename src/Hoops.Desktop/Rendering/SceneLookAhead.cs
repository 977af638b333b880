using Hoops.Engine;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Paints, while a scene shows, the sprites of the scenes its code expects to lead to (the level the menu's play button
/// starts) into the disk cache, so the first frames of that scene read them instead of painting them on every core at
/// once. Each such scene is built in a game of its own on one worker, with no window, sound or data folder,
/// at the window's screen size, and run for a frame so its components have chosen their sprites; the sprites it would
/// ask for are painted one after another, which leaves the other cores to the scene that shows. It starts only once
/// the current scene's own paintings are done. Building a scene ahead makes garbage, and a collection while it lives
/// stops the frame that shows, so a level (where the player throws) looks ahead at nothing.
/// </summary>
public sealed class SceneLookAhead(SpritePainter painter)
{
    private readonly HashSet<(string scene, int width, int height, int ink)> _done = new();
    private int _version = -1, _sceneLoads = -1, _width, _height, _ink;
    private Task? _job;

    /// <summary>The look-ahead painting now or last, if any.</summary>
    public Task? job => _job;

    /// <summary>Called every frame: starts painting ahead when the scene, its list of scenes ahead or the screen changed.</summary>
    public void Update(GameRuntime game, SpriteCache cache)
    {
        if (game.expectedScenesVersion == _version && game.sceneLoadCount == _sceneLoads && game.screen.width == _width
            && game.screen.height == _height && cache.inkStep == _ink) return;
        if (cache.pendingCount > 0 || _job is { IsCompleted: false }) return;
        (_version, _sceneLoads, _width, _height, _ink) = (game.expectedScenesVersion, game.sceneLoadCount, game.screen.width, game.screen.height, cache.inkStep);
        List<string>? scenes = null;
        foreach (var name in game.expectedScenes)
            if (_done.Add((name, _width, _height, _ink))) (scenes ??= new()).Add(name);
        if (scenes == null) return;
        var options = new GameOptions { contentRoot = game.options.contentRoot, screenWidth = _width, screenHeight = _height };
        options.componentAssemblies.AddRange(game.options.componentAssemblies);
        _job = StartPainting(scenes, options, _ink);
    }

    // The lambda's captures live in this method of their own: captured in Update, they would make a closure object on
    // every call, the frames that change nothing included.
    private Task StartPainting(List<string> scenes, GameOptions options, int ink) =>
        Task.Factory.StartNew(() => PaintAhead(scenes, options, ink), TaskCreationOptions.LongRunning);

    private void PaintAhead(List<string> scenes, GameOptions options, int ink)
    {
        var walk = new SceneSprites();
        var found = new List<(string sprite, float width, float height)>();
        foreach (var scene in scenes)
        {
            try
            {
                using var ahead = new GameRuntime(options);
                if (!ahead.LoadSceneNow(scene)) continue;
                ahead.Frame(HeadlessHost.FrameTime);
                found.Clear();
                walk.Collect(ahead, ahead.mainCamera, found);
                foreach (var (sprite, width, height) in found)
                    if (!painter.PaintAhead(SpriteCache.KeyOf(sprite, width, height, ink))) return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The real scene meets the same problem and reports it; painting ahead has nothing to say.
            }
        }
    }
}
