namespace FeastHall.Engine.Tweening;

/// <summary>Shakes a float around its start value; the tween's end parameter is the punch size.</summary>
internal readonly struct FloatPunchCurve(int vibrato, float elasticity) : ITweenCurve<float>
{
    public float Evaluate(in float start, in float end, float eased) =>
        start + (end * PunchWave.Evaluate(eased, vibrato, elasticity));

    public float Final(in float start, in float end) => start;
}
