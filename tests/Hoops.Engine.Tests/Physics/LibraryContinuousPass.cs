using System.Reflection;
using System.Reflection.Emit;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine.Tests.Physics;

/// <summary>The physics library's own continuous pass (private to its world), to compare ours against.</summary>
public static class LibraryContinuousPass
{
    public static readonly Action<World, float> Solve = Build();

    // The pass takes the library's internal time step by reference, hence a little IL.
    private static Action<World, float> Build()
    {
        var stepType = typeof(World).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        var solve = typeof(World).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic,
            [stepType.MakeByRefType(), typeof(SolverIterations).MakeByRefType()])!;
        var m = new DynamicMethod("LibrarySolveTOI", null, [typeof(World), typeof(float)], typeof(LibraryContinuousPass).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        var iterations = il.DeclareLocal(typeof(SolverIterations));
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stfld, stepType.GetField("dt")!);
        // What World.Step(float) passes; the pass reads only the two continuous counts.
        il.Emit(OpCodes.Ldloca, iterations);
        il.Emit(OpCodes.Initobj, typeof(SolverIterations));
        foreach (var name in new[] { nameof(Settings.TOIPositionIterations), nameof(Settings.TOIVelocityIterations) })
        {
            il.Emit(OpCodes.Ldloca, iterations);
            il.Emit(OpCodes.Ldsfld, typeof(Settings).GetField(name)!);
            il.Emit(OpCodes.Stfld, typeof(SolverIterations).GetField(name)!);
        }
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldloca, iterations);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return m.CreateDelegate<Action<World, float>>();
    }
}
