/*
 * Holds one bag entry, an item id and its quantity, as PlayerData.Bag lists it.
 */
using System;

[Serializable]
public class BagItem
{
    public int ItemId;
    public int Quantity;
}
