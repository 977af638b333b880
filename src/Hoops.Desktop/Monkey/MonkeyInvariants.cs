using Hoops.Engine;
using Hoops.Game.State;

namespace Hoops.Desktop.Monkey;

/// <summary>
/// What must hold after every frame, whatever the player did: no error from the game's code, the player's counters
/// in their ranges, the rank's stars adding up, and the game's clock running unless a pause panel shows. Each broken
/// rule comes back as one short sentence; the same sentence is one distinct error however often it recurs.
/// </summary>
public static class MonkeyInvariants
{
    /// <summary>The pieces that show only while a level is paused: the resume element, or the practice form's panel.</summary>
    private const string ResumeElement = "BotonPausaResume", PracticePausePanel = "CanvasPausaPractice";

    public static void Check(GameRuntime game, int errorsSeen, List<string> broken)
    {
        for (var i = errorsSeen; i < game.errors.Count; i++)
        {
            var first = game.errors[i];
            var end = first.IndexOf('\n', StringComparison.Ordinal);
            broken.Add("error: " + (end < 0 ? first : first[..end]));
        }

        if (game.FindObjectOfType<DataManager>() is { } store)
        {
            var coins = store.DevuelveMonedas();
            if (coins < 0) broken.Add($"coins are {coins}, below 0");
            var world = store.DevuelveMundo();
            if (world is < 1 or > SaveRecord.LastWorld) broken.Add($"the world is {world}, outside 1 to {SaveRecord.LastWorld}");
            var rank = store.DevuelveRango();
            if (rank is < 0 or > SaveRecord.TopRank) broken.Add($"the rank is {rank}, outside 0 to {SaveRecord.TopRank}");
            var stars = store.DevuelveEstrellasRango();
            var total = store.DevuelveEstrellasTotales();
            if (rank < SaveRecord.TopRank && total != 3 * rank + stars)
                broken.Add($"at rank {rank} with {stars} stars the total is {total}, not {3 * rank + stars}");
        }

        if (game.time.timeScale != 1f && !PausePanelShown(game))
            broken.Add($"the time scale is {game.time.timeScale} with no pause panel shown");
    }

    public static bool PausePanelShown(GameRuntime game)
    {
        if (game.Find(ResumeElement) != null) return true;
        var practice = game.Find(PracticePausePanel)?.transform;
        if (practice == null) return false;
        for (var i = 0; i < practice.childCount; i++)
            if (practice.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }
}
