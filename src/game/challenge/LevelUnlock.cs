using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>
/// The challenge selection screen: shows each challenge icon open or locked as "unlock" allows, and a press
/// on an open icon plays that challenge.
/// </summary>
public sealed class LevelUnlock : Component
{
    /// <summary>Icon i stands for challenge i + 1.</summary>
    public UIImage[] levelArray = Array.Empty<UIImage>();
    /// <summary>The open picture of each icon.</summary>
    public Texture[] levelArray_tex = Array.Empty<Texture>();
    /// <summary>The picture of every locked icon.</summary>
    public Texture locked = null!;

    public static int level;

    /// <summary>Whether the press now held went down on this screen (a press carried over from the
    /// screen before, such as the one that opened this one, must not pick a challenge).</summary>
    private bool _pressBeganHere;

    protected override void Start()
    {
        SavedKeys.Write(SavedKeyNames.Level, 0);
        level = 0;
        for (var i = 0; i < levelArray.Length; i++)
            levelArray[i].texture = i > SavedKeys.Read(SavedKeyNames.Unlock) ? locked : levelArray_tex[i];
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _pressBeganHere = true;
        else if (!Input.GetMouseButton(0)) _pressBeganHere = false;
        for (var i = 0; i < levelArray.Length; i++)
        {
            if (_pressBeganHere && Input.GetMouseButton(0) && levelArray[i].ContainsScreenPoint(Input.mousePosition) && i <= SavedKeys.Read(SavedKeyNames.Unlock))
            {
                SavedKeys.Write(SavedKeyNames.Level, i);
                SceneManager.LoadScene(SceneNames.ChallengeMode);
            }
        }
    }
}
