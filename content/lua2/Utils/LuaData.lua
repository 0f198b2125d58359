-- The script of a behaviour that names none: a table for its fields, and no methods.
return {}
