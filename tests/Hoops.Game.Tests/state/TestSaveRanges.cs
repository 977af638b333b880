/*
 * Puts values at and beyond the ends of each counter's range into the store, first through the
 * save file and then through the store's own adding methods, and checks that they stop at the
 * nearest end. Save writes save.dat before a StoreProcess or HeadlessHost starts on the folder,
 * since the file is read at launch. The last two tests follow a limit into running scenes: the
 * coin counter with its text on screen, and the ball count of a level.
 */
using Hoops.Game.Economy;
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.State;

/// <summary>Values no flow gives, read from a file or reached by adding: the store keeps every counter in its range.</summary>
public sealed class TestSaveRanges : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-ranges").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Call this before launching: a game that is already running has read its file.
    /// </summary>
    private void Save(params (string Member, object? Value)[] members) =>
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(SampleRecords.Save(members)));

    /// <summary>
    /// Columns are the member, the number in the file and the number the store must hold. A value
    /// too low becomes the lowest allowed, and one too high the highest: _world 0 reads as 1 and
    /// _world 9 as 6.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange() => new()
    {
        { "_tiros", -1, 1 },
        { "_tiros", 0, 1 },
        { "_monedas", -5, 0 },
        { "_monedas", int.MinValue, 0 },
        { "_world", 0, 1 },
        { "_world", 9, 6 },
        { "_rango", -1, 0 },
        { "_rango", 7, 4 },
        { "_estrellasRango", 3, 2 },
        { "_estrellasRango", -7, 0 },
        { "_estrellasTotales", -2, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueNoFlowGivesIsReadAsTheNearestInRangeAndLogged(string member, int stored, int read)
    {
        Save((member, stored));
        using var game = new StoreProcess(_folder);

        var store = game.Launch();

        Assert.Equal(read, GameData.Of(store)[member]);
        // The log must hold exactly this one line, so the other members of the saved record have
        // to be in range, or they would be reported too.
        Assert.Equal([$"Save file holds values the game never gives ({member} {stored} read as {read})"], game.log);
    }

    [Theory]
    [InlineData("_tiros", 1)]
    [InlineData("_monedas", 0)]
    [InlineData("_monedas", int.MaxValue)]
    [InlineData("_world", 6)]
    [InlineData("_rango", 4)]
    [InlineData("_estrellasRango", 2)]
    public void TheEndsOfEachRangeAreReadAsTheyAre(string member, int stored)
    {
        Save((member, stored));
        using var game = new StoreProcess(_folder);

        Assert.Equal(stored, GameData.Of(game.Launch())[member]);
        // The empty log is the real check here: clamping an end value gives the same value back,
        // so a limit set one too tight or a needless report might not show in the number alone.
        Assert.Empty(game.log);
    }

    public static TheoryData<string> Adds() => [.. Add.Keys];

    /// <summary>
    /// Each row gives the coins in the save, the action, the getter to read and the expected
    /// result. In the first, 2147483643 + 10 would wrap to -2147483643 in plain int arithmetic, so
    /// the store has to stop at 2147483647; in the second, 30 - 50 stops at 0.
    /// </summary>
    private static readonly Dictionary<string, (int Coins, Action<DataManager> Do, Func<DataManager, int> Read, int Expected)> Add = new()
    {
        ["one basket near the limit"] = (int.MaxValue - 4, d => d.SumarMonedas(10), d => d.DevuelveMonedas(), int.MaxValue),
        ["a charge beyond the balance"] = (30, d => d.SumarMonedas(-50), d => d.DevuelveMonedas(), 0),
        ["balls beyond the limit"] = (0, d => { d.AsignarTiros(int.MaxValue); d.AsignarTiros(1); }, d => d.DevuelveTiros(), int.MaxValue),
        ["balls taken below one"] = (0, d => d.AsignarTiros(-10), d => d.DevuelveTiros(), 1),
        ["rented balls"] = (0, d => { d.SumarBolasAlquiladas(int.MaxValue); d.SumarBolasAlquiladas(1); }, d => d.DevuelveBolasAlquiladas(), int.MaxValue),
        ["perfect shots"] = (0, d => { d.SumarPerfectShots(int.MaxValue); d.SumarPerfectShots(1); }, d => d.DevuelvePerfectShots(), int.MaxValue),
        ["attempts"] = (0, d => d.SumarIntentos(int.MaxValue), d => d.DevuelveIntentos(), int.MaxValue),
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void AnAddStopsAtTheEndOfItsRangeAndTheSaveHoldsThat(string add)
    {
        var (coins, act, read, expected) = Add[add];
        Save(("_monedas", coins));
        using var game = new StoreProcess(_folder);
        var store = game.Launch();

        act(store);

        Assert.Equal(expected, read(store));
        // Compares whole records, so the file must hold the limited value and not the raw sum.
        // Rented balls, perfect shots and attempts have no member in the record; for them this
        // shows only that file and store still agree.
        Assert.Equal(GameData.Of(store).ByName(), game.ReadSave().ByName());
    }

    [Fact]
    public void TheCounterStopsAtTheLimitForABasketAndForAPrize()
    {
        using var run = new GameRun(monedas: int.MaxValue - 20).Open("MenuPrincipal");
        var counter = run.host.Get<MonedasController>();

        counter.SumarMonedas(1);
        run.driver.RunSeconds(0.5);
        // The balance starts 20 below the limit, so a prize of 150 passes it whatever the basket
        // before it added.
        counter.SumarMonedasPremio(150);
        run.driver.RunSeconds(2);   // a count-up that wrapped round would still be counting

        Assert.Equal(int.MaxValue, counter.cantidadMonedas);
        Assert.Equal(int.MaxValue, run.store.DevuelveMonedas());
        Assert.Equal("2147483647", run.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad").text);
    }

    /// <summary>
    /// Follows the correction of -1 to 1 past the store and into play, where the level's Ball takes
    /// its number of shots from it.
    /// </summary>
    [Fact]
    public void ALevelStartsCleanlyFromASaveWithMinusOneBalls()
    {
        Save(("_tiros", -1));
        using var host = new HeadlessHost(_folder, assemblies: [typeof(Ball).Assembly]);

        host.LoadScene("Level1.1");
        host.driver.RunSeconds(1);   // fails on the first error the game reports

        Assert.Equal(1, host.Get<Ball>().tirosMax);
    }
}
