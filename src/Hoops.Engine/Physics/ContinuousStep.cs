using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Hoops.Engine;

/// <summary>
/// The continuous pass of every step. The world steps with the library's own pass switched off, and this runs
/// <see cref="TimeOfImpactSolver"/> afterwards, only when a contact really has a time of impact inside the step. The
/// check is the first round of the solver's own search (same filters, same sweeps, the same kept proxies), so a step
/// without an impact skips only work that would find nothing. Neither allocates.
/// </summary>
internal sealed class ContinuousStep
{
    private readonly TimeOfImpactSolver _solver = new();
    private TOIInput _input = new();

    public ContinuousStep() => solve = _solver.Solve;

    /// <summary>The pass run on a step with an impact. Tests put the library's own pass here to compare the two.</summary>
    internal Action<World, float> solve;

    /// <summary>Switches the library's own continuous pass off; every world steps through <see cref="Run"/> instead.</summary>
    public static void TakeOver() => Settings.ContinuousPhysics = false;

    /// <summary>After <see cref="World.Step(float)"/>: the continuous pass, if some contact needs it.</summary>
    public void Run(World world, float dt)
    {
        if (dt > 0 && AnyImpact(world)) solve(world, dt);
    }

    /// <summary>The first round of the solver's search for the earliest impact: is there one at all?</summary>
    private bool AnyImpact(World world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.Enabled || !TimeOfImpactSolver.IsCandidate(c)) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            var a = fa.Body;
            var b = fb.Body;
            _input.ProxyA = TimeOfImpactSolver.ProxyOf(fa, c.ChildIndexA);
            _input.ProxyB = TimeOfImpactSolver.ProxyOf(fb, c.ChildIndexB);
            // The solver starts every step's sweeps from the beginning of the step.
            _input.SweepA = TimeOfImpactSolver.SweepOf(a);
            _input.SweepA.Alpha0 = 0;
            _input.SweepB = TimeOfImpactSolver.SweepOf(b);
            _input.SweepB.Alpha0 = 0;
            _input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref _input);
            if (output.State == TOIOutputState.Touching && !(TimeOfImpactSolver.LastImpact < MathF.Min(output.T, 1f))) return true;
        }
        return false;
    }
}
