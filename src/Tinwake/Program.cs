// Replaced by the real entry point with the window backend.
return 0;
