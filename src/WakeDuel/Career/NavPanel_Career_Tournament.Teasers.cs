using System.Collections;
using WakeDuel.Engine.Tasks;
using WakeDuel.Tween;

namespace WakeDuel.Career;

public sealed partial class NavPanel_Career_Tournament
{
    /// <summary>After the round's pairs are played out the round title pulses for this long.</summary>
    public const float DescPulseTime = 1f;

    /// <summary>The bracket stays this long past the start of the title's pulse.</summary>
    public const float HideAfterPulse = 1.8f;

    /// <summary>What a round-end teaser adds to its pulse start: the time the opening sequence waits.</summary>
    public const float TeaserTail = 2f;

    /// <summary>The bracket on its own, its buttons hidden.</summary>
    public void API_JustShow(bool withoutAnim)
    {
        if (ButtonsCanvas != null) ButtonsCanvas.Alpha = 0f;
        NavCanvas?.API_Show(withoutAnim);
    }

    /// <summary>Before a championship race: the bracket with the two members of the round flashing.</summary>
    public void API_JustShowForTeaser_BeforeRoundNew()
    {
        API_JustShow(false);
        var pair = UserState.Tournament.CurrentRound switch
        {
            2 => Round2,
            >= 3 => Round3,
            _ => Round1,
        };
        pair[0]?.API_Alert();
        pair[1]?.API_Alert();
    }

    /// <summary>
    /// After a won round: the pairs of the round just ended play out one after another, the
    /// members who went through appear in the next round, then the round title pulses and the
    /// bracket goes. Returns how long it all takes.
    /// </summary>
    public float API_JustShowForTeaser_RoundEnd(int roundNumEnded)
    {
        API_JustShow(false);
        float d;
        switch (roundNumEnded)
        {
            case 1:
                var r1 = Round1;
                float[] times = [1f, 1.8f, 2.6f, 3.4f];
                for (int pair = 0; pair < 4; pair++)
                {
                    r1[pair * 2]?.API_Anim_AfterRound(times[pair]);
                    r1[pair * 2 + 1]?.API_Anim_AfterRound(times[pair]);
                    Round2[pair]?.API_Anim_NextRound(times[pair]);
                }
                Highlight_Round1_Block1?.API_Show(0.4f);
                Highlight_Round1_Block2?.API_Show(1.2f);
                Highlight_Round1_Block3?.API_Show(2.0f);
                Highlight_Round1_Block4?.API_Show(2.8f);
                d = 4f;
                break;
            case 2:
                var r2 = Round2;
                r2[0]?.API_Anim_AfterRound(1f);
                r2[1]?.API_Anim_AfterRound(1f);
                r2[2]?.API_Anim_AfterRound(1.8f);
                r2[3]?.API_Anim_AfterRound(1.8f);
                Player_Round3_Item1?.API_Anim_NextRound(1f);
                Player_Round3_Item2?.API_Anim_NextRound(1.8f);
                Highlight_Round2_Block1?.API_Show(0.4f);
                Highlight_Round2_Block2?.API_Show(1.2f);
                d = 2.4f;
                break;
            case >= 3:
                Player_Round3_Item1?.API_Anim_AfterRound(1f);
                Player_Round3_Item2?.API_Anim_AfterRound(1f);
                d = 1.6f;
                break;
            default:
                d = 1.6f;
                break;
        }
        DescText?.Transform.KTP_ScaleSpring(this, 1.2f, DescPulseTime, onStart: API_Sound_RoundDesc, delay: d, isUnscaledDeltaTime: true);
        StartTask(HideAfter(d + HideAfterPulse));
        return d + TeaserTail;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSecondsUnscaled(seconds);
        // Opened by the player meanwhile, the panel stays.
        if (IsDisabled) NavCanvas?.API_Hide(withoutAnim: false);
    }
}
