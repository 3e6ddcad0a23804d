/*
 * Measures how far a flying part strays from the direct path to its slot, for parts that switch
 * slots during repair and for new parts that land. Each test opens holes, runs until a part's
 * progress reaches 0.4, and subtracts OnTheStraightLine from the actual position, so that only the
 * sideways bow or the upward arc is left.
 */
using System.Numerics;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class FlightTests
{
    [Fact]
    public void SwitchingFlight_BowsToTheSideOfItsSlotsParity_AndRises()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        var odd = body.Parts[29];
        var even = body.Parts[28];
        // Two holes low in the column give repair a reason to send the two top slots into
        // switching flight, one odd and one even.
        body.Collecter.KillPart(body.Parts[10].part!, true);
        body.Collecter.KillPart(body.Parts[11].part!, true);

        foreach (var (slot, side) in new[] { (odd, 1f), (even, -1f) })
        {
            body.Steps.RunUntil(() => slot.moveState == PartMoveState.switching && slot.movingProgress >= 0.4f, $"slot {slot.index} is half-way", 2f);
            // Odd slots bow towards positive X and Z, even ones towards negative; both rise.
            var bow = slot.part!.Transform.LocalPosition - OnTheStraightLine(slot);
            Assert.True(bow.X * side > 0.1f && bow.Z * side > 0.1f && bow.Y > 0.1f, $"slot {slot.index} bows by {bow}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LandingFlight_RisesOnAnArc_OnlyAsAFountain(bool fountain)
    {
        using var body = new BodyGame(BodyGame.Column(20), c =>
        {
            c.animateFountain = fountain;
            // Repair is off, so slot 3 stays a hole until the pickup's part lands in it.
            c.fillChar = false;
        }).Running();
        body.Knock(3);
        body.Touch(BodyTags.PlayerCompleter);
        var slot = body.Parts[3];

        body.Steps.RunUntil(() => slot.movingProgress >= 0.4f, "the new part is half-way", 1f);

        var rise = slot.part!.Transform.LocalPosition - OnTheStraightLine(slot);
        if (fountain) Assert.InRange(rise.Y, 0.25f, 0.36f);
        else Assert.True(rise.Length() < 1e-5f, $"off the line by {rise}");
    }

    // Where the eased flight alone puts the part at its progress.
    private static Vector3 OnTheStraightLine(PartState slot)
    {
        var p = slot.movingProgress;
        // Smoothstep easing: progress 0.4 gives 0.16 * 2.2 = 0.352 of the way.
        var eased = p * p * (3 - 2 * p);
        return slot.movingStartPos + (slot.targetPos - slot.movingStartPos) * eased;
    }
}
