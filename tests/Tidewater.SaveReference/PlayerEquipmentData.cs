/*
 * Holds one number per equipment slot for PlayerData.Equipment.
 */
using System;

[Serializable]
public class PlayerEquipmentData
{
    public int Skin;
    public int Hair;
    public int Top;
    public int Bottom;
    public int Shoes;
    public int FishingPole;
    public int Bobber;
}
