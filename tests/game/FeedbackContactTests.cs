using System.Numerics;
using Willow.Feedback;

namespace Willow.Tests;

/// <summary>The readout of a struck ball: the contact word, the exit speed, the direction, and a boundary's carry.</summary>
public sealed class FeedbackContactTests
{
    [Theory]
    // along the blade, bat speed, exit velocity, field towards → km/h, direction, contact
    [InlineData(0.65f, 6f, 14f, 1f, 1f, 50.5f, ShotDirection.AlongTheGround, ContactQuality.Middled)]
    [InlineData(0.55f, 4f, 10f, 6f, 1f, 42.0f, ShotDirection.Lofted, ContactQuality.Middled)]
    [InlineData(0.79f, 3f, 3f, 10f, 1f, 37.6f, ShotDirection.Skied, ContactQuality.Middled)]       // the sweet spot's far end, the slowest bat that middles
    [InlineData(0.65f, 2f, 12f, 0f, 1f, 43.2f, ShotDirection.AlongTheGround, ContactQuality.Mistimed)] // the sweet spot, but the bat barely moving
    [InlineData(0.30f, 7f, 8f, 2f, 1f, 29.7f, ShotDirection.Lofted, ContactQuality.Mistimed)]       // up towards the handle
    [InlineData(1.00f, 7f, 6f, -2f, 1f, 22.8f, ShotDirection.AlongTheGround, ContactQuality.Mistimed)] // the toe, hit into the ground
    [InlineData(0.10f, 7f, -4f, 3f, 1f, 18.0f, ShotDirection.Behind, ContactQuality.Edged)]        // off the handle end, back past the stumps
    [InlineData(0.00f, 8f, 5f, 5f, 1f, 25.5f, ShotDirection.Lofted, ContactQuality.Edged)]
    [InlineData(0.65f, 6f, -14f, 1f, -1f, 50.5f, ShotDirection.AlongTheGround, ContactQuality.Middled)] // a field towards -x
    [InlineData(0.65f, 6f, 14f, 1f, -1f, 50.5f, ShotDirection.Behind, ContactQuality.Middled)]
    public void A_contact_reads_as_its_place_on_the_blade_bat_speed_and_exit_velocity(
        float along, float batSpeed, float vx, float vy, float fieldward, float kmh, ShotDirection direction, ContactQuality quality)
    {
        var reading = ContactReading.Read(along, batSpeed, new Vector2(vx, vy), fieldward);
        Assert.Equal((direction, quality), (reading.direction, reading.quality));
        Assert.Equal(kmh, reading.exitKmh, 0.1f);
    }

    [Theory]
    // along the blade, bat speed, the exit speed as the ground reads it → contact
    [InlineData(0.65f, 0.5f, 128f, ContactQuality.Middled)]  // a still bat on the sweet spot sends a quick ball away: timed
    [InlineData(0.40f, 2f, 136f, ContactQuality.Middled)]    // off the middle but away at six's pace: not "mistimed"
    [InlineData(0.40f, 2f, 70f, ContactQuality.Mistimed)]
    [InlineData(0.05f, 8f, 140f, ContactQuality.Edged)]      // an edge stays an edge however fast it flew
    public void A_ball_that_leaves_fast_off_the_face_reads_as_timed(float along, float batSpeed, float kmh, ContactQuality quality)
    {
        var reading = ContactReading.Read(along, batSpeed, new Vector2(10f, 4f)).ReadAs(kmh, 20f);
        Assert.Equal(quality, reading.quality);
        Assert.StartsWith(reading.qualityWord.ToUpperInvariant() + " · " + kmh.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " km/h", reading.line);
    }

    [Theory]
    [InlineData(14f, 1f, "MIDDLED · 51 km/h · along the ground 4°")]
    [InlineData(10f, 10f, "MIDDLED · 51 km/h · lofted 45°")]
    [InlineData(-10f, 2f, "MIDDLED · 37 km/h · behind")]
    public void The_readout_names_the_contact_speed_and_direction(float vx, float vy, string line)
    {
        Assert.Equal(line, ContactReading.Read(0.65f, 6f, new Vector2(vx, vy)).line);
    }

    [Theory]
    // contact x, y on a bat of centre (1, 2), half length 0.5, tilted → place along the blade
    [InlineData(1f, 2.5f, 0f, 0f)]      // the handle end
    [InlineData(1f, 1.5f, 0f, 1f)]      // the toe
    [InlineData(1.1f, 2f, 0f, 0.5f)]    // the middle, on the face
    [InlineData(1f, 1.0f, 0f, 1f)]      // past the toe: the toe
    [InlineData(0.5f, 2f, 90f, 0f)]     // tipped over: the handle points to -x
    [InlineData(1.5f, 2f, 90f, 1f)]
    [InlineData(1f - 0.2079f * 0.3f, 2f + 0.9781f * 0.3f, 12f, 0.2f)] // the pitch's tilt, a fifth of the way down
    public void A_point_of_contact_is_placed_along_the_blade_from_handle_to_toe(float x, float y, float tilt, float along)
    {
        Assert.Equal(along, ContactReading.AlongBlade(new Vector2(x, y), new Vector2(1f, 2f), tilt, 0.5f), 0.02f);
    }

    [Theory]
    // crease x, landed x, field towards → metres
    [InlineData(-5.7f, 8.4f, 1f, 14.1f)]
    [InlineData(-5.7f, -7f, 1f, 0f)]     // came down behind the crease
    [InlineData(5.7f, -8.4f, -1f, 14.1f)]
    public void A_carry_is_measured_from_the_crease_towards_the_field(float creaseX, float landedX, float fieldward, float metres)
    {
        Assert.Equal(metres, CarryDistance.Between(creaseX, landedX, fieldward), 0.01f);
    }

    [Fact]
    public void A_ball_struck_harder_at_the_same_angle_carries_further_and_one_struck_backwards_carries_nothing()
    {
        var gravity = new Vector2(0f, -9.81f);
        float Carry(Vector2 v) => CarryDistance.Projected(-5.7f, new Vector2(-5.3f, 1f), v, gravity, 0.16f, 0.02f);
        var carries = new[] { 6f, 10f, 14f, 18f }.Select(speed => Carry(Vector2.Normalize(new Vector2(1f, 0.8f)) * speed)).ToList();
        Assert.Equal(carries.OrderBy(c => c), carries);
        Assert.InRange(carries[^1], 25f, 45f); // well over the boards at 14 m from the crease
        Assert.Equal(0f, Carry(new Vector2(-8f, 5f)));
        Assert.Equal("carried 31.6 m", CarryDistance.Line(31.64f)); // to a tenth, as the statistics keep it
    }
}
