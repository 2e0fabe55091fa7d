/*
 * Plain serializable storage for one car's values, where each getter returns its field and each
 * setter overwrites it, with no calculation or link between them.
 */
namespace Wildscope.Game.Hunt;

/// <summary>A car's prices and handling, kept for a vehicle mode; nothing reads it.</summary>
[Serializable]
public sealed class CarGO
{
    /// <summary>
    /// Every number starts at zero, and the setters store what they get without a range check, so
    /// negative values are kept and callers must enforce any limits.
    /// </summary>
    private long UnlockPrice;
    private long UpgradePrice;
    private int UpgradeLevel;
    private double Speed;
    private double Acceleration;
    private double Control;
    private double N2O;

    public long getUnlockPrice() => UnlockPrice;
    public void setUnlockPrice(long value) => UnlockPrice = value;
    public long getUpgradePrice() => UpgradePrice;
    public void setUpgradePrice(long value) => UpgradePrice = value;
    public int getUpgradeLevel() => UpgradeLevel;
    public void setUpgradeLevel(int value) => UpgradeLevel = value;
    public double getSpeed() => Speed;
    public void setSpeed(double value) => Speed = value;
    public double getAcceleration() => Acceleration;
    public void setAcceleration(double value) => Acceleration = value;
    public double getControl() => Control;
    public void setControl(double value) => Control = value;
    public double getN2O() => N2O;
    public void setN2O(double value) => N2O = value;
}
