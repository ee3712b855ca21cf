/*
 * Makes the culture invariant, then returns the balance command's exit code.
 */
using System.Globalization;
using FeastHall.Balance;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return BalanceCommand.Run(args);
