/*
 * Steps through the host's audio clips one click at a time, from a key list that Start copies
 * once.
 */
using Velmy.Engine;

namespace Velmy.Desktop.Gallery;

/// <summary>Plays the next synthesized sound each time it is clicked, and shows its key.</summary>
internal sealed class SoundButton : Behaviour, IPointerClickHandler
{
    private readonly List<string> keys = [];
    private int next;

    public TextRenderer? Label { get; set; }

    protected override void Start()
    {
        keys.AddRange(GameHost.Current.Audio.Clips.Keys);
        // Sorted because a key collection promises no useful order.
        keys.Sort(StringComparer.Ordinal);
        if (Label != null)
            Label.Text = keys.Count == 0 ? "No sounds yet" : "Tap: play a sound";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (keys.Count == 0)
            return;
        string key = keys[next];
        // Wraps to the first key after the last, so next stays a valid index.
        next = (next + 1) % keys.Count;
        GameHost.Current.Audio.Play(key);
        if (Label != null)
            Label.Text = key;
    }
}
