using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Hoops.Engine;

/// <summary>
/// The physics library's continuous step builds two distance proxies (two fresh arrays) for every contact it looks
/// at, every step, hit or not. So the world steps with it switched off, and this runs it afterwards only when a
/// contact really has a time of impact inside the step. The check is the library's own test on the same sweeps,
/// with proxies made once per shape, so the outcome is the same; only the steps with an impact still allocate.
/// </summary>
internal sealed class ContinuousStep
{
    // The library stops looking once the earliest impact is this close to the end of the step.
    private const float LastImpact = 0.9999988f;

    private static readonly Action<World, float> SolveToi = BuildSolveToi();
    private TOIInput _input = new();

    /// <summary>Switches the library's own continuous pass off; every world steps through <see cref="Run"/> instead.</summary>
    public static void TakeOver() => Settings.ContinuousPhysics = false;

    /// <summary>After <see cref="World.Step(float)"/>: the continuous pass, if some contact needs it.</summary>
    public void Run(World world, float dt)
    {
        if (dt > 0 && AnyImpact(world)) SolveToi(world, dt);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    /// <summary>The first round of the library's search for the earliest impact, same filters, same inputs.</summary>
    private bool AnyImpact(World world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var a = fa.Body;
            var b = fb.Body;
            var activeA = a.Awake && a.BodyType != BodyType.Static;
            var activeB = b.Awake && b.BodyType != BodyType.Static;
            if (!activeA && !activeB) continue;
            var ccdA = (a.IsBullet || a.BodyType != BodyType.Dynamic) && !a.IgnoreCCD;
            var ccdB = (b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD;
            if (!ccdA && !ccdB) continue;
            // A shape that is not ours has no cached proxy: let the library decide.
            if (!ProxyOf(fa, c.ChildIndexA, out var pa) || !ProxyOf(fb, c.ChildIndexB, out var pb)) return true;
            _input.ProxyA = pa;
            _input.ProxyB = pb;
            // The library starts every step's sweeps from the beginning of the step.
            _input.SweepA = SweepOf(a);
            _input.SweepA.Alpha0 = 0;
            _input.SweepB = SweepOf(b);
            _input.SweepB.Alpha0 = 0;
            _input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref _input);
            if (output.State == TOIOutputState.Touching && !(LastImpact < MathF.Min(output.T, 1f))) return true;
        }
        return false;
    }

    private static bool ProxyOf(Fixture f, int child, out DistanceProxy proxy)
    {
        if (f.Tag is Collider2D col)
        {
            var parts = col.parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.fixture == f && p.child == child)
                {
                    proxy = p.proxy;
                    return true;
                }
            }
        }
        proxy = default;
        return false;
    }

    /// <summary>Calls the library's private continuous pass; its time-step type is internal, hence a little IL.</summary>
    private static Action<World, float> BuildSolveToi()
    {
        var asm = typeof(World).Assembly;
        var stepType = asm.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        var solve = typeof(World).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic,
            [stepType.MakeByRefType(), typeof(SolverIterations).MakeByRefType()])
            ?? throw new MissingMethodException(nameof(World), "SolveTOI");
        var dtField = stepType.GetField("dt", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(stepType.Name, "dt");

        var m = new DynamicMethod("SolveTOI", null, [typeof(World), typeof(float)], typeof(ContinuousStep).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        var iterations = il.DeclareLocal(typeof(SolverIterations));
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stfld, dtField);
        // What World.Step(float) passes; the pass reads only the two continuous counts.
        il.Emit(OpCodes.Ldloca, iterations);
        il.Emit(OpCodes.Initobj, typeof(SolverIterations));
        Copy(il, iterations, nameof(Settings.TOIPositionIterations));
        Copy(il, iterations, nameof(Settings.TOIVelocityIterations));
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldloca, iterations);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return m.CreateDelegate<Action<World, float>>();
    }

    private static void Copy(ILGenerator il, LocalBuilder iterations, string name)
    {
        il.Emit(OpCodes.Ldloca, iterations);
        il.Emit(OpCodes.Ldsfld, typeof(Settings).GetField(name)!);
        il.Emit(OpCodes.Stfld, typeof(SolverIterations).GetField(name)!);
    }
}
