/*
 * Keeps a state index, toggleIdx, and shows the picture of that index. A click moves the index on,
 * redraws, then reports to target by message and to OnToggleCallback. Code can set the index
 * through setChecked, which redraws without reporting.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

public delegate void OnToggleClick(Node toggle);

/// <summary>A button of several states, one picture each; a click advances the state and reports it.</summary>
public sealed class ToggleBtn : Component
{
    public Node? target;
    public string message = "OnClick";
    public OnToggleClick? OnToggleCallback;
    public bool Disabled;
    public HitBox? boxcollider;
    public Sprite? ui2DSprite;
    public string[] Images = [];
    public bool CheckChangedForClick = true;
    public bool soundOn = true;
    public int toggleIdx;
    public int toggleCount;
    /// <summary>
    /// Minus infinity makes the first click's time difference infinite, so the debounce lets it
    /// through.
    /// </summary>
    public double clicked_time = double.NegativeInfinity;

    /// <summary>Only shows its pictures; takes no touches (a look switched by code).</summary>
    public bool Passive { get; set; }

    protected override void OnCreate()
    {
        // Passive is read only here, so it has to be set before creation to keep the hit box from
        // being fetched or added.
        if (!Passive)
            boxcollider = Node.Get<HitBox>() ?? Node.Add<HitBox>();
        ui2DSprite ??= Node.Get<Sprite>();
    }

    protected override void OnStart()
    {
        // Clicks wrap at this count, taken once at start; code that later swaps in an Images array
        // of another length must update it too.
        toggleCount = Images.Length;
        setImage();
    }

    protected override void OnEnable() => setImage();

    public void setImage()
    {
        ui2DSprite ??= Node.Get<Sprite>();
        // An index outside Images leaves the current picture in place.
        if (ui2DSprite is not null && toggleIdx >= 0 && toggleIdx < Images.Length)
            ui2DSprite.Picture = Images[toggleIdx];
    }

    public void setChecked(int index)
    {
        toggleIdx = index;
        setImage();
    }

    public void setDisable(bool disable)
    {
        Disabled = disable;
        if (boxcollider is not null)
            boxcollider.Enabled = !disable;
        if (ui2DSprite is not null)
            ui2DSprite.Alpha = disable ? 0.5f : 1f;
    }

    public override void OnClick()
    {
        if (World.Input.TouchCount > 1)
            return;
        var now = World.Time.RealNow;
        if (Math.Abs(now - clicked_time) < VarnexBtn.Debounce)
            return;
        clicked_time = now;
        if (CheckChangedForClick)
        {
            toggleIdx++;
            // With three pictures the index runs 0, 1, 2 and back to 0.
            if (toggleIdx >= toggleCount)
                toggleIdx = 0;
        }
        setImage();
        if (!Disabled)
        {
            // The index has already moved, so receivers read the new state.
            target?.Send(message, Node);
            OnToggleCallback?.Invoke(Node);
        }
        if (soundOn && GameManager.Exists)
            GameManager.Instance.Btn_sound();
    }
}
