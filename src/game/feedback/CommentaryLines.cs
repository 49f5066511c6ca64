/*
 * Supplies the text that Commentary speaks, as a bank of interchangeable lines for each event.
 * Commentary.For turns a ball's outcome, its runs, whether the bat touched it and the contact
 * quality into an event, and Commentary.Milestone gives Fifty or Hundred when a score passes a
 * multiple of fifty. Commentary.Pick then looks that event up in Standard, unless its constructor
 * was given other banks, and returns one line. Each event declared here needs a bank with at least
 * one line: the compiler does not check this, and Pick throws InvalidOperationException when a
 * missing or empty one comes up.
 */
namespace Willow.Feedback;

/// <summary>The moments the commentary speaks of: how a ball ended (a dot off the bat, or one that beat it), and
/// a score passing a milestone.</summary>
public enum CommentaryEvent { Dot, One, Two, Three, Four, Six, Bowled, Caught, Fifty, Hundred, Beaten, EdgedFour, MistimedFour, EdgedSix, MistimedSix }

/// <summary>The commentary's banks of lines, one bank for each event.</summary>
public static class CommentaryLines
{
    /// <summary>
    /// Built once and shared by each Commentary created without banks of its own, so changing an
    /// array's contents at run time would show in them all. Pick avoids a repeat by index, not by
    /// text: in a bank of three whose last index was 1, it draws 0 or 1 and moves 1 up to 2. A line
    /// entered twice in one bank could therefore be heard twice running, and a bank of one line
    /// repeats each time. A bank's length bounds the draw, so adding, removing or reordering lines
    /// changes what a given seed says. The entries use the indexer, so a second entry for the same
    /// event would silently replace the first.
    /// </summary>
    public static IReadOnlyDictionary<CommentaryEvent, string[]> Standard { get; } = new Dictionary<CommentaryEvent, string[]>
    {
        // a dot off the bat: it was played, so nothing here says it was missed
        [CommentaryEvent.Dot] = new[]
        {
            "Nothing doing there.",
            "Solid in defence. No run.",
            "Straight to the man. Dot ball.",
            "Played, but no run in it.",
            "No run. The pressure builds.",
        },
        // a dot the bat never touched
        [CommentaryEvent.Beaten] = new[]
        {
            "Beaten! That one zipped past.",
            "Watchful. He lets that one go by.",
            "Past the bat. No run.",
            "Played and missed.",
        },
        [CommentaryEvent.One] = new[]
        {
            "Worked away for a single.",
            "Pushed into the gap, and they take one.",
            "Just the one there.",
            "A quick single. Good running.",
            "Nudged off the pads for one.",
        },
        [CommentaryEvent.Two] = new[]
        {
            "Into the gap, and they come back for two.",
            "Good placement. Two runs.",
            "They hurry back for the second.",
            "Driven into the deep. Two more.",
            "Well run! Two.",
        },
        [CommentaryEvent.Three] = new[]
        {
            "Chased down just short of the rope. Three.",
            "They run hard and get three.",
            "Three, and the fielder is puffing.",
        },
        [CommentaryEvent.Four] = new[]
        {
            "Cracking shot! Four.",
            "Races away to the boards for four.",
            "That's found the gap. Four runs.",
            "No need to run for that one. Four!",
            "Crunched! Into the boards.",
            "Timed to perfection. Four.",
        },
        [CommentaryEvent.Six] = new[]
        {
            "That's huge! Six!",
            "Into the crowd! Maximum!",
            "Out of the ground! Six runs.",
            "Launched! That's gone all the way.",
            "What a strike! Six!",
            "Sent into orbit. Six!",
        },
        // boundaries the readout calls edged or mistimed: lucky or scrappy, never a clean strike
        [CommentaryEvent.EdgedFour] = new[]
        {
            "Off the edge, and it runs away for four.",
            "Thick edge! Past the fielder for four.",
            "Edged, but it beats everyone. Four.",
        },
        [CommentaryEvent.MistimedFour] = new[]
        {
            "Not off the middle, but it finds the rope. Four.",
            "Squeezed away, and it beats the field. Four.",
            "Scrappy, but well placed. Four runs.",
        },
        [CommentaryEvent.EdgedSix] = new[]
        {
            "Off the edge... and it carries all the way! Six.",
            "A top edge, and it sails over the rope. Six!",
            "Edged for six! Fortune favours the brave.",
        },
        [CommentaryEvent.MistimedSix] = new[]
        {
            "Not the cleanest, but it clears the rope. Six!",
            "Didn't get all of it, but it's enough. Six.",
            "Got just enough on that. Six!",
        },
        [CommentaryEvent.Bowled] = new[]
        {
            "Bowled him! The stumps are a mess.",
            "Timber! He's bowled.",
            "Through the defences. Bowled!",
            "Clean bowled! What a ball.",
            "The bails fly. He has to go.",
        },
        [CommentaryEvent.Caught] = new[]
        {
            "Up in the air... and taken! Caught.",
            "Straight down the fielder's throat.",
            "Safe hands. He's caught.",
            "Picked out the fielder. Gone!",
            "He went for it, and he's caught.",
        },
        [CommentaryEvent.Fifty] = new[]
        {
            "Fifty up! Raise the bat.",
            "That brings up another fifty.",
            "A half century. Well played!",
            "Fifty more on the board. The crowd is up.",
        },
        [CommentaryEvent.Hundred] = new[]
        {
            "A hundred! What an innings!",
            "Three figures! Take a bow.",
            "The century is up. Magnificent!",
            "One hundred! The crowd rises.",
        },
    };
}
