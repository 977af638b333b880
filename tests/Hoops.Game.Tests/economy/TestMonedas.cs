using System.Globalization;
using Hoops.Game.Economy;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Economy;

/// <summary>The coin counter's grants and count-ups, and the flying coins, on the menu's real counter.</summary>
public sealed class TestMonedas
{
    private static GameRun Menu(int monedas = 100) => new GameRun(monedas: monedas).Open("MenuPrincipal");
    private static MonedasController Contador(GameRun p) => p.host.Get<MonedasController>();
    private static string Texto(GameRun p) => p.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad").text;

    /// <summary>Every number the counter shows, frame by frame, until it has been still for a while.</summary>
    private static List<int> Mostrados(GameRun p, double segundos)
    {
        var vistos = new List<int> { Contador(p).cantidadMonedas };
        for (var i = 0; i < segundos * 60; i++)
        {
            p.host.Frame();
            var n = Contador(p).cantidadMonedas;
            if (n != vistos[^1]) vistos.Add(n);
        }
        return vistos;
    }

    [Fact]
    public void TheCounterShowsTheStoredBalanceWhenTheScreenOpens()
    {
        using var p = Menu(1250);

        Assert.Equal("1250", Texto(p));
    }

    [Theory]
    [InlineData(50, 1, 50)]
    [InlineData(100, 5, 20)]
    [InlineData(200, 5, 40)]
    [InlineData(1000, 10, 100)]
    [InlineData(2000, 20, 100)]
    [InlineData(5000, 50, 100)]
    [InlineData(5001, 100, 51)]
    public void APrizeReachesTheStoreAtOnceAndCountsUpInStepsByItsAmount(int premio, int paso, int pasos)
    {
        using var p = Menu(100);

        Contador(p).SumarMonedasPremio(premio);
        // Credited and saved with the call, so leaving the screen mid-count loses nothing.
        Assert.Equal(100 + premio, p.store.monedas);
        var vistos = Mostrados(p, pasos * 0.02 + 0.5);

        // The first step shows at once, with the call; the last one may pass the total before settling on it.
        var esperados = Enumerable.Range(1, pasos).Select(i => 100 + i * paso).ToList();
        if (esperados[^1] != 100 + premio) esperados.Add(100 + premio);
        Assert.Equal(esperados, vistos);
        Assert.Equal(100 + premio, p.store.monedas);
        Assert.Equal((100 + premio).ToString(), Texto(p));
    }

    [Fact]
    public void ACountUpPast300ShowsEveryNumberItReachesAndAllocatesNothingFrameByFrame()
    {
        // A counter that allocates does so in every count-up; the runtime's own one-off work (a method compiled again,
        // a collection started by tests beside this one) falls in one at most, so the least of three is taken.
        var bytes = long.MaxValue;
        for (var run = 0; run < 3 && bytes > 0; run++) bytes = Math.Min(bytes, CountUpPast300());
        Assert.Equal(0, bytes);
    }

    /// <summary>A count-up from 290 to 5200 in a fresh menu, checked number by number; the bytes its frames allocated.</summary>
    private static long CountUpPast300()
    {
        // Untraced: the trace's records of each click are the test's garbage, not the counter's.
        using var p = new GameRun(monedas: 0, traced: false).Open("MenuPrincipal");
        var contador = Contador(p);
        var texto = p.ComponentOf<Text>("CanvasMonedas/Monedas/Cantidad");
        // A first count-up runs every path once; the device's history of plays gets room, as a window's keeps none.
        contador.SumarMonedasPremio(290);
        p.driver.RunSeconds(1);
        p.host.audioDevice.played.Capacity = p.host.audioDevice.played.Count + 1000;
        int Mostrado() => int.Parse(texto.characters, CultureInfo.InvariantCulture);

        contador.SumarMonedasPremio(4910);
        var vistos = new List<int>(200) { Mostrado() };
        var bytes = 0L;
        for (var frame = 0; frame < 180; frame++)
        {
            var antes = GC.GetAllocatedBytesForCurrentThread();
            p.host.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - antes;
            Assert.Equal(contador.cantidadMonedas, Mostrado());
            if (Mostrado() != vistos[^1]) vistos.Add(Mostrado());
        }

        // Steps of 50 from 290, the last one past the total for a frame.
        var esperados = Enumerable.Range(1, 99).Select(i => 290 + i * 50).Append(5200);
        Assert.Equal(esperados, vistos);
        Assert.Equal("5200", texto.text);
        return bytes;
    }

    [Fact]
    public void ACountUpOf53OvershootsByOneStepThenSettles()
    {
        using var p = Menu(0);

        Contador(p).SumarMonedasPremio(53);
        var vistos = Mostrados(p, 1);

        Assert.Equal([50, 55, 53], vistos.TakeLast(3));
        Assert.Equal(53, p.store.monedas);
    }

    [Fact]
    public void ACountUpOfNothingEndsAtOnceAndStillEndsTheGrant()
    {
        using var p = Menu(40);
        var overlay = p.game.FindIncludingInactive("RecibirMonedas")!;
        overlay.SetActive(true);

        Contador(p).SumarMonedasCompradas(0);
        Assert.Equal(40, Contador(p).cantidadMonedas);
        p.driver.RunSeconds(0.6);

        Assert.False(overlay.activeSelf);
        Assert.Equal(0, p.Sounds("coin"));
    }

    [Fact]
    public void APerfectShotPaysTwoHalvesWithAClickEachAndCreditsTenOnce()
    {
        using var p = Menu(100);
        var saves = p.trace.Of("save").Count;

        Contador(p).SumarMonedas(1);
        var vistos = Mostrados(p, 0.5);

        Assert.Equal([100, 105, 110], vistos);
        Assert.Equal(2, p.Sounds("coin"));
        Assert.Equal(110, p.store.monedas);
        Assert.Equal(saves + 1, p.trace.Of("save").Count);
        Assert.Equal(0.35f, p.host.Get("CanvasMonedas/Monedas").GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void TheGrantCreditsTheStoreAtOnceThenFliesEveryCoinCountsUpAndHidesItsOverlay()
    {
        using var p = Menu(0);
        var overlay = p.game.FindIncludingInactive("RecibirMonedas")!;
        overlay.SetActive(true);
        var grant = p.host.Get<RecibirMonedasController>();
        var coins = Enumerable.Range(0, grant.transform.childCount).Select(i => grant.transform.GetChild(i).gameObject.GetComponent<MoverMonedaController>()!).ToList();

        var inicio = p.host.realTime;
        grant.RecibirMonedas(100);
        // The store (and the save) hold the coins at once; the counter waits for the flight.
        Assert.Equal(100, p.store.monedas);
        Assert.Equal(100, Hoops.Game.State.SaveFileReader.Decode(File.ReadAllBytes(Path.Combine(p.folder, "save.dat")))["_monedas"]);
        p.driver.RunUntil(() => Contador(p).cantidadMonedas > 0, 3, "the count-up");

        // Ten images, 0.05 s apart, then 0.75 s: the counter starts counting 1.25 s after the call.
        Assert.InRange(p.host.realTime - inicio, 1.24, 1.30);
        p.driver.RunUntil(() => !overlay.activeSelf, 3, "the overlay to close");
        Assert.Equal("100", Texto(p));
        Assert.All(coins, c => Assert.False(c.moviendo));
    }

    [Fact]
    public void ACoinPlacedAboveTheIconEndsItsFlightOnTheFirstStepAfterItsPause()
    {
        using var p = Menu();
        var overlay = p.game.FindIncludingInactive("RecibirMonedas")!;
        overlay.SetActive(true);
        p.host.Frame();
        var coin = p.host.Get<MoverMonedaController>();
        var rect = coin.GetComponent<RectTransform>()!;
        var resting = rect.anchoredPosition;
        rect.anchoredPosition = resting + new Vector2(0, 400);
        coin._posInicial = new Vector3(rect.anchoredPosition, 0);

        coin.IniciarMoverMoneda();
        Assert.Equal(1f, coin.GetComponent<Image>()!.color.a);
        p.driver.RunUntil(() => coin.tiempoEsperado, 2, "the pause");
        var pasoTrasPausa = p.game.time.fixedTime;
        p.driver.RunUntil(() => !coin.moviendo, 1, "the flight to end");

        Assert.Equal(pasoTrasPausa + 0.02, p.game.time.fixedTime, 3);
        Assert.Equal(0f, coin.GetComponent<Image>()!.color.a);
        Assert.Equal(resting + new Vector2(0, 400), rect.anchoredPosition);
    }

    [Theory]
    [InlineData(1334, 30f)]
    [InlineData(1920, 43.17841f)]
    [InlineData(2668, 60f)]
    public void ACoinsSpeedScalesWithTheScreensHeight(int alto, float velocidad)
    {
        using var p = new GameRun(width: 750 * alto / 1334, height: alto).Open("MenuPrincipal");
        p.game.FindIncludingInactive("RecibirMonedas")!.SetActive(true);
        p.host.Frame();

        Assert.Equal(velocidad, p.host.Get<MoverMonedaController>().moveSpeed, 3);
    }

    [Theory]
    [InlineData("MenuPrincipal", 1080, 1920)]
    [InlineData("MenuPrincipal", 1536, 2048)]
    [InlineData("MenuPrincipal", 1080, 2400)]
    [InlineData("Level2.3", 720, 1280)]
    [InlineData("Level2.3", 1125, 2436)]
    public void EveryFlyingCoinStartsOnScreenBelowTheCountersIcon(string scene, int width, int height)
    {
        using var p = new GameRun(width: width, height: height).Open(scene);
        p.game.FindIncludingInactive("RecibirMonedas")!.SetActive(true);
        p.host.Frame();
        var (iconTop, iconSize) = p.host.Get("CanvasMonedas/Monedas/Icono").GetComponent<RectTransform>()!.GetScreenRect();
        var coins = new List<MoverMonedaController>();
        p.game.FindObjectsOfType(coins);

        Assert.Equal(10, coins.Count);
        foreach (var coin in coins)
        {
            var (topLeft, size) = coin.GetComponent<RectTransform>()!.GetScreenRect();
            var name = coin.gameObject.name;
            Assert.True(topLeft.X >= 0 && topLeft.Y >= 0 && topLeft.X + size.X <= width && topLeft.Y + size.Y <= height,
                $"{name} at {topLeft} size {size} leaves the {width}x{height} screen");
            Assert.True(topLeft.Y >= iconTop.Y + iconSize.Y, $"{name} starts above the icon's foot");
            var centre = topLeft.X + size.X / 2;
            Assert.InRange(centre, iconTop.X - 2 * iconSize.X, iconTop.X + 3 * iconSize.X);
        }
    }
}
