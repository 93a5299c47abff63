/*
 * Advances a world by one step, cut into substeps of equal length. Each substep refreshes the
 * contacts, gathers the moving bodies and the contacts and constraints to solve into reused lists,
 * then accelerates, warm-starts, solves, advances and relaxes over those lists. The order matters:
 * the look-ahead that closes one substep prepares the pair search that opens the next. The lists
 * only borrow from the world and are filled anew in each substep.
 */
namespace Orvane.Physics;

/// <summary>Moves a world through its substeps. Many short ones hold a stack far better than a long one solved often.</summary>
internal sealed class Solver(PhysicsWorld world)
{
    // What takes part in the present substep.
    private readonly List<Body> _bodies = [];
    private readonly List<Contact> _contacts = new(BroadPhase.Stock);
    private readonly List<Contact> _bouncy = new(BroadPhase.Stock);
    private readonly List<Constraint> _constraints = [];

    public void Step(Substep substep)
    {
        foreach (var constraint in world.Constraints)
            constraint.BeginStep();
        // Bodies may have been moved or woken since the last step, so the broad phase must follow
        // them before the first pair search.
        GatherBodies();
        LookAhead(substep);

        for (var i = 0; i < substep.CountPerStep; i++)
        {
            UpdateContacts(isFirstSubstep: i == 0);
            GatherContacts();
            GatherConstraints();
            // Stirring may just have woken bodies. One missing from this list would get no gravity
            // and would not advance in this substep.
            GatherBodies();

            Accelerate(substep);
            WarmStart(substep);
            Solve(substep);
            Advance(substep);
            Relax(substep);
            LookAhead(substep);
        }
    }

    /// <summary>
    /// Waking spreads in pair order. If A moves and B and C sleep in separate islands, the pairs
    /// (A, B), (B, C) wake both at once, while (B, C), (A, B) leave C asleep until the next
    /// substep.
    /// </summary>
    private void UpdateContacts(bool isFirstSubstep)
    {
        world.BroadPhase.UpdatePairs();
        foreach (var pair in world.BroadPhase.Pairs)
        {
            pair.Update(world, isFirstSubstep);
            if (pair.IsPressing)
                Islands.Stir(pair.A, pair.B);
        }
    }

    private void GatherContacts()
    {
        _contacts.Clear();
        _bouncy.Clear();
        foreach (var pair in world.BroadPhase.Pairs)
        {
            if (!pair.IsPressing || !pair.IsMoving)
                continue;
            pair.NoteSinkage();
            foreach (var contact in pair.Contacts)
            {
                _contacts.Add(contact);
                if (contact.IsBouncy)
                    _bouncy.Add(contact);
            }
        }
    }

    private void GatherConstraints()
    {
        _constraints.Clear();
        foreach (var constraint in world.Constraints)
        {
            if (constraint.IsSolvable)
                _constraints.Add(constraint);
        }
    }

    private void GatherBodies()
    {
        _bodies.Clear();
        foreach (var body in world.BroadPhase.Bodies)
        {
            if (body.Motion.IsMoving)
                _bodies.Add(body);
        }
    }

    private void Accelerate(Substep substep)
    {
        var gravity = world.Gravity;
        foreach (var body in _bodies)
        {
            if (body.IsDynamic)
                body.Accelerate(gravity, substep.Duration);
        }

        // Noted after gravity but before any impulse of this substep, since warm starting and
        // solving come next.
        foreach (var contact in _bouncy)
            contact.NoteArrival();
    }

    private void WarmStart(Substep substep)
    {
        foreach (var constraint in _constraints)
            constraint.WarmStart(substep);
        foreach (var contact in _contacts)
            contact.WarmStart();
    }

    // Contacts come last, and so have the last word.
    private void Solve(Substep substep)
    {
        foreach (var constraint in _constraints)
            constraint.Solve(substep);
        foreach (var contact in _contacts)
            contact.Solve(substep);
    }

    private void Advance(Substep substep)
    {
        foreach (var body in _bodies)
        {
            body.Motion.Advance(substep.Duration);
            if (Backstop.IsNeededBy(body))
                new Backstop(world, body).Hold();
            // Cleared only after the backstop check, so that the next gathering of contacts starts
            // from zero.
            body.Motion.Sinkage = 0;
        }
    }

    private void Relax(Substep substep)
    {
        foreach (var constraint in _constraints)
            constraint.Relax(substep);
        foreach (var contact in _contacts)
            contact.Relax(substep);
        // Two passes, so that each bouncy contact takes its note before any of them bounces.
        foreach (var contact in _bouncy)
            contact.NoteImpact();
        foreach (var contact in _bouncy)
            contact.Bounce(substep);
    }

    private void LookAhead(Substep substep)
    {
        foreach (var body in _bodies)
        {
            // Parking comes first, so that the look-ahead and the broad phase work from the parked
            // state. A body at exactly the extent is not parked.
            if (body.Position.LargestMagnitude() > PhysicsWorld.Extent)
                body.Park();
            body.Motion.LookAhead(substep.Duration);
            world.BroadPhase.Follow(body);
        }
    }
}
