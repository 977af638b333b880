// The physics library's continuous pass (World.SolveTOI of Aether.Physics2D 2.2.0), rewritten to allocate nothing.
//
// Aether.Physics2D: Copyright (c) Kastellanos Nikolaos 2015-2024, under the Microsoft Public License (Ms-PL), whose
// text follows. It descends from the Farseer Physics Engine (Copyright (c) Ian Qvist, Ms-PL) and from Box2D
// (Copyright (c) Erin Catto, zlib licence: the software is provided 'as-is', without any express or implied warranty;
// the origin of the software must not be misrepresented; altered source versions must be plainly marked as such, and
// must not be misrepresented as being the original software; the notice may not be removed or altered from any
// source distribution).
//
// Altered for this game: the distance proxies are the ones each collider keeps for its shapes (the original builds
// two new ones, with new vertex arrays, for every contact it looks at), and the impact's two bodies are visited
// without an array. The steps, their order and their arithmetic are the original's, so the results are the same to
// the bit. The library's own pieces (the time-of-impact search, the island's sub-step) are called, not copied. This
// file alone is distributed under the Ms-PL:
//
// Microsoft Public License (Ms-PL)
//
// This license governs use of the accompanying software. If you use the software, you accept this license. If you do
// not accept the license, do not use the software.
//
// 1. Definitions
// The terms "reproduce," "reproduction," "derivative works," and "distribution" have the same meaning here as under
// U.S. copyright law.
// A "contribution" is the original software, or any additions or changes to the software.
// A "contributor" is any person that distributes its contribution under this license.
// "Licensed patents" are a contributor's patent claims that read directly on its contribution.
//
// 2. Grant of Rights
// (A) Copyright Grant- Subject to the terms of this license, including the license conditions and limitations in
// section 3, each contributor grants you a non-exclusive, worldwide, royalty-free copyright license to reproduce its
// contribution, prepare derivative works of its contribution, and distribute its contribution or any derivative works
// that you create.
// (B) Patent Grant- Subject to the terms of this license, including the license conditions and limitations in
// section 3, each contributor grants you a non-exclusive, worldwide, royalty-free license under its licensed patents
// to make, have made, use, sell, offer for sale, import, and/or otherwise dispose of its contribution in the software
// or derivative works of the contribution in the software.
//
// 3. Conditions and Limitations
// (A) No Trademark License- This license does not grant you rights to use any contributors' name, logo, or
// trademarks.
// (B) If you bring a patent claim against any contributor over patents that you claim are infringed by the software,
// your patent license from such contributor to the software ends automatically.
// (C) If you distribute any portion of the software, you must retain all copyright, patent, trademark, and
// attribution notices that are present in the software.
// (D) If you distribute any portion of the software in source code form, you may do so only under this license by
// including a complete copy of this license with your distribution. If you distribute any portion of the software in
// compiled or object code form, you may only do so under a license that complies with this license.
// (E) The software is licensed "as-is." You bear the risk of using it. The contributors give no express warranties,
// guarantees or conditions. You may have additional consumer rights under your local laws which this license cannot
// change. To the extent permitted under your local laws, the contributors exclude the implied warranties of
// merchantability, fitness for a particular purpose and non-infringement.

using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Hoops.Engine;

/// <summary>
/// The continuous pass of a step: finds the earliest time of impact among the contacts of continuous bodies, moves
/// the two bodies back to it, solves that contact and the ones touching them in a sub-step for the rest of the step,
/// and repeats until no impact is left inside the step. Each contact is looked at again only when one of its bodies
/// moved, and at most eight times a step.
/// </summary>
internal sealed class TimeOfImpactSolver
{
    // An impact this close to the end of the step is left to the next step.
    internal const float LastImpact = 0.9999988f;

    private static readonly SubStep SolveSubStep = BuildSubStep();
    private readonly TOIInput _input = new();

    /// <summary>What the island's sub-step needs of the library's internal time step.</summary>
    private delegate void SubStep(Island island, float dt, float invDt, int positionIterations, int velocityIterations, int toiIndexA, int toiIndexB);

    public void Solve(World world, float dt)
    {
        var manager = world.ContactManager;
        var island = world.Island;
        var head = manager.ContactList;
        island.Reset(2 * Settings.MaxTOIContacts, Settings.MaxTOIContacts, 0, manager);

        // Every step begins with whole sweeps and no contact looked at.
        var bodies = world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            InIsland(b) = false;
            SweepOf(b).Alpha0 = 0;
        }
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetIslandFlag(c, false);
            SetToiFlag(c, false);
            ToiCount(c) = 0;
            Toi(c) = 1f;
        }

        while (true)
        {
            // The earliest impact among the contacts worth a look.
            Contact? first = null;
            var firstToi = 1f;
            for (var c = head.Next; c != head; c = c.Next)
            {
                if (!c.Enabled || ToiCount(c) > Settings.MaxSubSteps) continue;
                float toi;
                if (ToiFlag(c)) toi = Toi(c);
                else
                {
                    if (!IsCandidate(c)) continue;
                    var fa = c.FixtureA;
                    var fb = c.FixtureB;
                    var a = fa.Body;
                    var b = fb.Body;

                    // Both sweeps start from the later of their two times.
                    ref var sweepA = ref SweepOf(a);
                    ref var sweepB = ref SweepOf(b);
                    var alpha = sweepA.Alpha0;
                    if (sweepA.Alpha0 < sweepB.Alpha0)
                    {
                        alpha = sweepB.Alpha0;
                        sweepA.Advance(alpha);
                    }
                    else if (sweepB.Alpha0 < sweepA.Alpha0)
                    {
                        alpha = sweepA.Alpha0;
                        sweepB.Advance(alpha);
                    }
                    _input.ProxyA = ProxyOf(fa, c.ChildIndexA);
                    _input.ProxyB = ProxyOf(fb, c.ChildIndexB);
                    _input.SweepA = sweepA;
                    _input.SweepB = sweepB;
                    _input.TMax = 1f;
                    var input = _input;
                    TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
                    var t = output.T;
                    toi = Toi(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * t, 1f);
                    SetToiFlag(c, true);
                }
                if (toi < firstToi)
                {
                    first = c;
                    firstToi = toi;
                }
            }
            if (first == null || LastImpact < firstToi) break;

            // Both bodies back to the impact, and the contact as it is there.
            var fixtureA = first.FixtureA;
            var fixtureB = first.FixtureB;
            var bodyA = fixtureA.Body;
            var bodyB = fixtureB.Body;
            var backupA = SweepOf(bodyA);
            var backupB = SweepOf(bodyB);
            Advance(bodyA, firstToi);
            Advance(bodyB, firstToi);
            Update(first, manager);
            SetToiFlag(first, false);
            ToiCount(first)++;
            if (!first.Enabled || !first.IsTouching)
            {
                // Not touching after all (or switched off by a message): put the bodies back and look again.
                first.Enabled = false;
                SweepOf(bodyA) = backupA;
                SweepOf(bodyB) = backupB;
                SynchronizeTransform(bodyA);
                SynchronizeTransform(bodyB);
                continue;
            }
            bodyA.Awake = true;
            bodyB.Awake = true;

            // The island: the two bodies, their contact, and the contacts of each dynamic one with static,
            // kinematic or bullet bodies that touch at the impact.
            island.Clear();
            island.Add(bodyA);
            island.Add(bodyB);
            island.Add(first);
            InIsland(bodyA) = true;
            InIsland(bodyB) = true;
            SetIslandFlag(first, true);
            AddTouching(island, bodyA, firstToi, manager);
            AddTouching(island, bodyB, firstToi, manager);

            // The rest of the step, from the impact.
            var subDt = (1f - firstToi) * dt;
            SolveSubStep(island, subDt, 1f / subDt, Settings.TOIPositionIterations, Settings.TOIVelocityIterations,
                IslandIndex(bodyA), IslandIndex(bodyB));

            // The island's bodies moved: their contacts are looked at again.
            for (var i = 0; i < island.BodyCount; i++)
            {
                var body = island.Bodies[i];
                InIsland(body) = false;
                if (body.BodyType != BodyType.Dynamic) continue;
                SynchronizeFixtures(body);
                for (var e = body.ContactList; e != null; e = e.Next)
                {
                    SetToiFlag(e.Contact, false);
                    SetIslandFlag(e.Contact, false);
                }
            }
            // The sub-step may have made new contacts.
            FindNewContacts(manager);
        }
    }

    /// <summary>A solid contact with a body that moves and one that asks for continuous collision (a bullet, or any
    /// body that is not dynamic).</summary>
    internal static bool IsCandidate(Contact c)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return false;
        var a = fa.Body;
        var b = fb.Body;
        var typeA = a.BodyType;
        var typeB = b.BodyType;
        var activeA = a.Awake && typeA != BodyType.Static;
        var activeB = b.Awake && typeB != BodyType.Static;
        if (!activeA && !activeB) return false;
        var ccdA = (a.IsBullet || typeA != BodyType.Dynamic) && !a.IgnoreCCD;
        var ccdB = (b.IsBullet || typeB != BodyType.Dynamic) && !b.IgnoreCCD;
        return ccdA || ccdB;
    }

    private static void AddTouching(Island island, Body body, float toi, ContactManager manager)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var contact = e.Contact;
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) break;
            if (IslandFlag(contact)) continue;
            var other = e.Other;
            if (other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;

            // The other body at the impact too, unless it is in the island already.
            var backup = SweepOf(other);
            if (!InIsland(other)) Advance(other, toi);
            Update(contact, manager);
            if (!contact.Enabled || !contact.IsTouching)
            {
                SweepOf(other) = backup;
                SynchronizeTransform(other);
                continue;
            }
            SetIslandFlag(contact, true);
            island.Add(contact);
            if (InIsland(other)) continue;
            InIsland(other) = true;
            if (other.BodyType != BodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }

    /// <summary>The distance proxy the shape's collider keeps; a shape that is not ours gets one made now.</summary>
    internal static DistanceProxy ProxyOf(Fixture fixture, int child)
    {
        if (fixture.Tag is Collider2D col)
        {
            var parts = col.parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.fixture == fixture && p.child == child) return p.proxy;
            }
        }
        return new DistanceProxy(fixture.Shape, child);
    }

    // ---- The library's internal members this pass works with ----

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    internal static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    private static extern void Advance(Body body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    private static extern void SynchronizeTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    private static extern void SynchronizeFixtures(Body body);

    // Public in the library, but marked obsolete there for outside use.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandIndex")]
    private static extern int IslandIndex(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ToiCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float Toi(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool ToiFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetToiFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    private static extern bool IslandFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void Update(Contact contact, ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);

    /// <summary>Calls the island's sub-step; its time-step type is internal to the library, hence a little IL.</summary>
    private static SubStep BuildSubStep()
    {
        var stepType = typeof(World).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        var solve = typeof(Island).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic,
            [stepType.MakeByRefType(), typeof(int), typeof(int)])
            ?? throw new MissingMethodException(nameof(Island), "SolveTOI");

        var m = new DynamicMethod("SolveSubStep", null,
            [typeof(Island), typeof(float), typeof(float), typeof(int), typeof(int), typeof(int), typeof(int)],
            typeof(TimeOfImpactSolver).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        Set(il, step, stepType, "dt", OpCodes.Ldarg_1);
        Set(il, step, stepType, "inv_dt", OpCodes.Ldarg_2);
        Set(il, step, stepType, "positionIterations", OpCodes.Ldarg_3);
        Set(il, step, stepType, "velocityIterations", 4);
        // A sub-step's ratio to the last step is 1 and it starts cold (warmStarting stays false).
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldc_R4, 1f);
        il.Emit(OpCodes.Stfld, Field(stepType, "dtRatio"));
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_S, (byte)5);
        il.Emit(OpCodes.Ldarg_S, (byte)6);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return m.CreateDelegate<SubStep>();
    }

    private static void Set(ILGenerator il, LocalBuilder step, Type stepType, string field, OpCode load)
    {
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(load);
        il.Emit(OpCodes.Stfld, Field(stepType, field));
    }

    private static void Set(ILGenerator il, LocalBuilder step, Type stepType, string field, byte argument)
    {
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_S, argument);
        il.Emit(OpCodes.Stfld, Field(stepType, field));
    }

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(type.Name, name);
}
