/*
 * Drives the store through launches of StoreProcess on a temporary folder and compares three views
 * of the result: the fields in memory, the save file decoded again, and the "save" records of the
 * trace. Persisted members are compared through GameData, the run's counters through the array
 * that Transient builds. The operations under test sit in two dictionaries, Saving for those that
 * must write the file once and Run for those that must leave it alone, and each key becomes one
 * theory case. To test what survives a launch, a second StoreProcess opens the same folder after
 * the first is disposed.
 */
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>The store through real launches on a data folder: what it loads, what it saves, and what it never saves.</summary>
public sealed class TestDataManager : IDisposable
{
    /// <summary>
    /// Part of the name given to a damaged file that is kept aside. The headless clock starts at a
    /// fixed time, so that name can be known beforehand.
    /// </summary>
    private const string Stamp = "20261224T120000Z";   // the headless clock's start, in UTC

    /// <summary>
    /// Stands in the order of Transient(), and the Field indexes of Run count along it. The 1 at
    /// index 1 is the attempts counter, which starts at one, not zero.
    /// </summary>
    private static readonly object[] TransientDefaults = [0, 1, 0, 0f, 0f, 0f, false, false, false, false, false];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and starts without a save file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-store").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FirstLaunchSaysFileNotFoundAndWritesTheDefaultsAtOnce()
    {
        using var game = new StoreProcess(_folder);

        game.Launch();

        Assert.Equal(["File not found"], game.log);
        Assert.Equal(SampleRecords.Values(SampleRecords.Fresh()), SampleRecords.Values(game.ReadSave()));
        // Single also proves that the first launch writes the defaults once, not several times.
        var save = Assert.Single(game.trace.Of("save"));
        Assert.Equal(game.savePath, save["path"]);
        Assert.Equal(Named(SampleRecords.Fresh()), save["values"]);
    }

    /// <summary>
    /// Each sample is encoded to save.dat before the launch, so the store meets an existing file
    /// and must not fall back to the defaults.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void ALaunchTakesEveryPersistedFieldFromTheFileAndNoTransientOne(string sample)
    {
        var record = SampleRecords.ByName(sample);
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(record));
        using var game = new StoreProcess(_folder);

        var store = game.Launch();

        // A file without a time reads as an empty one, and a value out of its member's range as the nearest in it.
        var expected = SampleRecords.Values(record.With("_tiempoDesafioDiario", record["_tiempoDesafioDiario"] ?? ""))
            .Select((v, i) => SaveRecord.Members[i].InRange(v));
        Assert.Equal(expected, Persisted(store));
        Assert.Equal(TransientDefaults, Transient(store));
        // However many members are out of range, the launch logs one line; a record wholly in
        // range logs nothing.
        Assert.Equal(record.OutOfRange() == null ? 0 : 1, game.log.Count);
        // Loading never writes, even when values were brought into range: the file keeps the old
        // ones until the next saving operation.
        Assert.Equal(0, game.saves);
    }

    public static TheoryData<string> SavingOperations() => [.. Saving.Keys];

    /// <summary>
    /// The expected values are worked out from the MidGame record: SumarMonedas(15) on 1250 gives
    /// 1265, and AsignarTiros(1) adds to 4 and gives 5, while AsignarMonedas(30) replaces. Flags
    /// that MidGame sets are cleared here, so an operation that does nothing can't pass.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataManager> Do, string Member, object Value)> Saving = new()
    {
        ["AsignarMundo"] = (d => d.AsignarMundo(5), "_world", 5),
        ["AsignarTiros adds"] = (d => d.AsignarTiros(1), "_tiros", 5),
        ["AsignarMonedas"] = (d => d.AsignarMonedas(30), "_monedas", 30),
        ["SumarMonedas"] = (d => d.SumarMonedas(15), "_monedas", 1265),
        ["AsignarRango"] = (d => d.AsignarRango(4), "_rango", 4),
        ["AsignarEstrellasRango"] = (d => d.AsignarEstrellasRango(2), "_estrellasRango", 2),
        ["AsignarEstrellasTotales"] = (d => d.AsignarEstrellasTotales(8), "_estrellasTotales", 8),
        ["AsignarDesafioDiarioIniciado"] = (d => d.AsignarDesafioDiarioIniciado(false), "_desafioDiarioIniciado", false),
        ["AsignarDesafioDiarioJugado"] = (d => d.AsignarDesafioDiarioJugado(true), "_desafioDiarioJugado", true),
        ["AsignarTiempoDesafioDiario"] = (d => d.AsignarTiempoDesafioDiario("25/12/2026 9:00:00"), "_tiempoDesafioDiario", "25/12/2026 9:00:00"),
        ["AsignarTutorial1Mostrado"] = (d => d.AsignarTutorial1Mostrado(false), "_tutorial1Mostrado", false),
        ["AsignarTutorialSeleccionBolasMostrado"] = (d => d.AsignarTutorialSeleccionBolasMostrado(true), "_tutorialSeleccionBolasMostrado", true),
        ["AsignarTutorialDesafioDiarioMostrado"] = (d => d.AsignarTutorialDesafioDiarioMostrado(false), "_tutorialDesafioDiarioMostrado", false),
        ["AsignarPrimerNivelCompletado"] = (d => d.AsignarPrimerNivelCompletado(false), "_primerNivelCompletado", false),
        ["AsignarRateMostrado"] = (d => d.AsignarRateMostrado(false), "_rateMostrado", false),
        ["GuardarDatos after a direct write"] = (d => { d.primerNivelCompletado = false; d.GuardarDatos(); }, "_primerNivelCompletado", false),
    };

    [Theory]
    [MemberData(nameof(SavingOperations))]
    public void ASavingOperationWritesItsMemberAndKeepsTheOthers(string operation)
    {
        var (act, member, value) = Saving[operation];
        // Starting from MidGame and not from the defaults shows an operation that resets the other
        // members, since many of them hold values of their own.
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(SampleRecords.MidGame()));
        using var game = new StoreProcess(_folder);
        var store = game.Launch();

        act(store);

        var expected = Named(SampleRecords.MidGame());
        expected[member] = value;
        // The launch found a file and saved nothing, so the single save belongs to the operation.
        Assert.Equal(1, game.saves);
        Assert.Equal(expected, Named(game.ReadSave()));
        Assert.Equal(expected, game.trace.Of("save")[0]["values"]);
    }

    public static TheoryData<string> RunOperations() => [.. Run.Keys];

    // Index into the transient fields as Transient() lists them; -1 when they all end at their defaults.
    private static readonly Dictionary<string, (Action<DataManager> Do, int Field, object Value)> Run = new()
    {
        ["SumarBolasAlquiladas"] = (d => { d.SumarBolasAlquiladas(2); d.SumarBolasAlquiladas(1); }, 0, 3),
        ["ReiniciarBolasAlquiladas"] = (d => { d.SumarBolasAlquiladas(2); d.ReiniciarBolasAlquiladas(); }, -1, 0),
        ["SumarIntentos"] = (d => d.SumarIntentos(2), 1, 3),
        ["ReiniciarIntentos back to 1"] = (d => { d.SumarIntentos(4); d.ReiniciarIntentos(); }, -1, 0),
        ["SumarPerfectShots"] = (d => { d.SumarPerfectShots(1); d.SumarPerfectShots(1); }, 2, 2),
        ["ReiniciarPerfectShots"] = (d => { d.SumarPerfectShots(3); d.ReiniciarPerfectShots(); }, -1, 0),
        ["AsignarTiempoCambioParteMiliS"] = (d => d.AsignarTiempoCambioParteMiliS(1.5f), 3, 1.5f),
        ["AsignarTiempoCambioParteSeconds"] = (d => d.AsignarTiempoCambioParteSeconds(2.5f), 4, 2.5f),
        ["AsignarTiempoCambioParteMinutes"] = (d => d.AsignarTiempoCambioParteMinutes(3.5f), 5, 3.5f),
        ["AsignarBotonBolaExtra"] = (d => d.AsignarBotonBolaExtra(true), 6, true),
        ["AsignarBotonNuevaOportunidad"] = (d => d.AsignarBotonNuevaOportunidad(true), 7, true),
        ["ReiniciarBotonesBolaOportunidad"] = (d => { d.AsignarBotonBolaExtra(true); d.AsignarBotonNuevaOportunidad(true); d.ReiniciarBotonesBolaOportunidad(); }, -1, 0),
        ["AsignarDesafioDiarioPractica"] = (d => d.AsignarDesafioDiarioPractica(true), 8, true),
        ["AsignarTextoInicioDesafioDiarioMostrado"] = (d => d.AsignarTextoInicioDesafioDiarioMostrado(true), 9, true),
        ["AsignarTextoInicioDesafioDiarioPracticaMostrado"] = (d => d.AsignarTextoInicioDesafioDiarioPracticaMostrado(true), 10, true),
    };

    [Theory]
    [MemberData(nameof(RunOperations))]
    public void ARunOperationChangesItsCounterAndNeverTouchesTheFile(string operation)
    {
        var (act, field, value) = Run[operation];
        using var game = new StoreProcess(_folder);
        var store = game.Launch();
        // Both snapshots are taken after the launch, because a launch on an empty folder writes
        // the defaults itself.
        var before = File.ReadAllBytes(game.savePath);
        var saves = game.saves;

        act(store);

        // ToArray makes a copy; writing into the shared static array would spoil the expectations
        // of later cases.
        var expected = TransientDefaults.ToArray();
        // SumarIntentos(2) has field 1 and value 3, since the counter starts at 1. A field of -1
        // leaves the defaults as they are, and the row's value is then ignored.
        if (field >= 0) expected[field] = value;
        Assert.Equal(expected, Transient(store));
        Assert.Equal(saves, game.saves);
        Assert.Equal(before, File.ReadAllBytes(game.savePath));
    }

    [Fact]
    public void TheRunsCountersDoNotOutliveTheProcess()
    {
        // The block disposes the first run before the second one opens the same folder.
        using (var first = new StoreProcess(_folder))
        {
            var store = first.Launch();
            store.SumarBolasAlquiladas(2);
            store.SumarPerfectShots(3);
            store.AsignarDesafioDiarioPractica(true);
            store.AsignarBotonBolaExtra(true);
            store.SumarMonedas(40);   // a save while the counters are set
        }

        using var second = new StoreProcess(_folder);
        var again = second.Launch();

        Assert.Equal(TransientDefaults, Transient(again));
        // The coins show that the second run did load the first one's file, so the counters are at
        // their defaults because they weren't saved, not because the file was missing.
        Assert.Equal(40, again.DevuelveMonedas());
    }

    [Fact]
    public void ALaterScenesStoreRemovesItselfAndTheRunCarriesOver()
    {
        using var game = new StoreProcess(_folder);
        var store = game.Launch();
        store.SumarPerfectShots(2);
        store.SumarBolasAlquiladas(1);
        // The first launch has already saved and logged, so the later scene is judged against
        // these counts and not against zero.
        var saves = game.saves;
        var lines = game.log.Count;

        game.host.LoadScene(StoreProcess.LaterScene);
        game.host.Frame();

        // AllStores includes inactive objects, so a copy that was only switched off would still be
        // counted and fail here.
        Assert.Same(store, Assert.Single(game.AllStores()));
        Assert.Same(store.gameObject, store._instantiate);
        Assert.Equal(2, store.DevuelvePerfectShots());
        Assert.Equal(1, store.DevuelveBolasAlquiladas());
        // The copy neither loads nor saves.
        Assert.Equal(saves, game.saves);
        Assert.Equal(lines, game.log.Count);
    }

    [Fact]
    public void AShorterSaveOverALongerOneStillLoads()
    {
        using (var first = new StoreProcess(_folder))
        {
            var store = first.Launch();
            store.AsignarTiempoDesafioDiario(new string('9', 200));
            store.AsignarTiempoDesafioDiario("1/1/2027 0:00:00");
            // The file is longer than the encoding of the record it holds, so bytes of the
            // 200-character save remain after the shorter one. The reader must stop at the end of
            // the record and ignore them.
            Assert.True(new FileInfo(first.savePath).Length > SaveFileWriter.Encode(first.ReadSave()).Length);
        }

        using var second = new StoreProcess(_folder);

        Assert.Equal("1/1/2027 0:00:00", second.Launch().DevuelveTiempoDesafioDiario());
    }

    public static TheoryData<string> DamagedFiles() => [.. Damaged.Keys];

    /// <summary>
    /// Each entry fails in its own way. The "random" bytes come from a formula and are the same on
    /// each run, wrapping at 256: index 7 gives 270, stored as 14. "another class" is a well-formed
    /// file whose class name is not the save record's.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Damaged = new()
    {
        ["random bytes"] = Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
        ["another class"] = FakeRecord.Of(SampleRecords.MidGame()).Renamed("PlayerPrefs").Serialize(),
        ["cut short"] = SaveFileWriter.Encode(SampleRecords.MidGame())[..200],
        ["empty"] = [],
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndTheGameStartsFromTheDefaults(string damage)
    {
        var bad = Damaged[damage];
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), bad);
        using var game = new StoreProcess(_folder);

        var store = game.Launch();

        var line = Assert.Single(game.log);
        // The reason in the brackets depends on the damage, so only the text around it is
        // compared.
        Assert.StartsWith("Save file damaged (", line);
        Assert.EndsWith($"): kept as save.dat.bad-{Stamp}; starting from defaults", line);
        // The bad file must survive byte for byte, while save.dat is written anew with the
        // defaults.
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(_folder, $"save.dat.bad-{Stamp}")));
        Assert.Equal(SampleRecords.Values(SampleRecords.Fresh()), SampleRecords.Values(game.ReadSave()));
        Assert.Equal(SampleRecords.Values(SampleRecords.Fresh()), Persisted(store));
    }

    [Fact]
    public void AnEarlierDamagedCopyIsNeverOverwritten()
    {
        // Placed under the very name the launch would pick, to force a clash; the new copy must
        // then take the suffix "-1".
        var earlier = Path.Combine(_folder, $"save.dat.bad-{Stamp}");
        File.WriteAllBytes(earlier, [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), [4, 5, 6]);
        using var game = new StoreProcess(_folder);

        game.Launch();

        Assert.Equal([1, 2, 3], File.ReadAllBytes(earlier));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(earlier + "-1"));
        Assert.EndsWith($"kept as save.dat.bad-{Stamp}-1; starting from defaults", Assert.Single(game.log));
    }

    [Fact]
    public void AFailedWriteIsNotCaughtAndTheStateInMemoryStays()
    {
        using var game = new StoreProcess(_folder);
        var store = game.Launch();
        // A folder where the file should be makes every write fail.
        File.Delete(game.savePath);
        // The file has to be deleted first, as a directory can't be created over an existing file.
        // The launch comes before both, so that only the later save fails.
        Directory.CreateDirectory(game.savePath);

        Assert.ThrowsAny<IOException>(() => store.AsignarMonedas(70));

        // The field is set before the write is tried, so the new amount stays in memory although
        // the exception reaches the caller.
        Assert.Equal(70, store.DevuelveMonedas());
        Assert.False(File.Exists(game.savePath + ".tmp"), "the temporary file that was not renamed is removed");
    }

    /// <summary>
    /// Keyed by member name, so a test can replace a single expected value and a failure shows
    /// which member differs.
    /// </summary>
    private static Dictionary<string, object?> Named(GameData data) => data.ByName();

    /// <summary>
    /// Takes the live store's fields in the order of SaveRecord.Members, so they can be compared
    /// with a sample by position.
    /// </summary>
    private static object?[] Persisted(DataManager d) => SampleRecords.Values(GameData.Of(d));

    /// <summary>
    /// The order is shared with TransientDefaults and the indexes in Run: index 2 is the perfect
    /// shots, index 8 the practice flag. A field put in the middle shifts them, so all three must
    /// change together.
    /// </summary>
    private static object[] Transient(DataManager d) =>
    [
        d.DevuelveBolasAlquiladas(), d.DevuelveIntentos(), d.DevuelvePerfectShots(),
        d.DevuelveTiempoCambioParteMiliS(), d.DevuelveTiempoCambioParteSeconds(), d.DevuelveTiempoCambioParteMinutes(),
        d.DevuelveBotonBolaExtraUtilizado(), d.DevuelveBotonNuevaOportunidadUtilizado(), d.DevuelveDesafioDiarioPractica(),
        d.DevuelveTextoInicioDesafioDiarioMostrado(), d.DevuelveTextoInicioDesafioDiarioPracticaMostrado(),
    ];
}
